/*
 * Holds per-ammo explosion settings and turns them into description arguments.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class AmmoExplodeEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    /// <summary>
    /// Kept as a fraction; the description multiplies it by 100, so 0.5 shows as 50.
    /// </summary>
    public float Multiplier { get; set; }

    public float Radius { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Multiplier * 100f, Radius);
}
