/*
 * Holds the bomb configs, a reduction per bomb and a maximum; both numbers reach the description
 * unscaled, so 5 is passed as 5.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class ReduceDamagePerBombEffect : Effect
{
    public List<Config> BombAmmoConfigs { get; set; } = new();

    public float ReductionPerBomb { get; set; }

    public float MaxReduction { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(ReductionPerBomb, MaxReduction);
}
