/*
 * Holds the settings of lightning set off by melee attacks; its percent values reach the
 * description unscaled.
 */
using Game.Utility.Comparison;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class LightningOnMeleeAttackEffect : Effect
{
    public float Chance { get; set; } = 10f;

    public float Distance { get; set; } = 3f;

    /// <summary>
    /// Reads with Distance as less than 3 by default; the description receives only the distance.
    /// </summary>
    public ComparisonResultFull DistanceComparisonResult { get; set; } = ComparisonResultFull.Less;

    public float DamagePercent { get; set; } = 25f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, Distance, DamagePercent);
}
