/*
 * Holds an ammo config, a chance and a list of excluded enemies; only the chance reaches the
 * description, without scaling to a percentage.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class RetaliateAmmoOnDamageTakenEffect : Effect
{
    public Config? AmmoConfig { get; set; }

    public float Chance { get; set; }

    public List<Config> ExcludeEnemyTypes { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance);
}
