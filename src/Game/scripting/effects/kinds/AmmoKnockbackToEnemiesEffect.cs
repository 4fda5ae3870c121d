/*
 * Pairs one ammo config with a list of enemy configs and a push force; its description names the
 * ammo and enemies.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
[TypeAlias("AmmoKnockbackToEnemies", 89)]
public class AmmoKnockbackToEnemiesEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    public Config? Ammo { get; set; }

    /// <summary>
    /// Not passed to the description.
    /// </summary>
    public float Force { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Ammo), EffectText.JoinTitles(EnemyTypes));
}
