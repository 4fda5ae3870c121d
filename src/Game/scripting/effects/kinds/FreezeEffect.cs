/*
 * Links a freeze chance to lists of ammo and enemy configs, neither of which appears in the
 * description.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class FreezeEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    public List<Config> EnemyTypes { get; set; } = new();

    /// <summary>
    /// Passed to the description unscaled.
    /// </summary>
    public float Chance { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance);
}
