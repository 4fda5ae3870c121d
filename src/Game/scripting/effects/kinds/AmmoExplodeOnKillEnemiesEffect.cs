/*
 * Ties an explosion to one ammo config and describes it by title and damage share, leaving the
 * radius out.
 */
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
[TypeAlias("AmmoExplodeOnKillEnemies", 91)]
public class AmmoExplodeOnKillEnemiesEffect : Effect
{
    public Config? Ammo { get; set; }

    public float Radius { get; set; }

    /// <summary>
    /// Fraction; 0.5 is described as 50.
    /// </summary>
    public float DamageRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Ammo), DamageRatio * 100f);
}
