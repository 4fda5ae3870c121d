/*
 * Describes burning around a distance limit, which by default reads as less than 3.
 */
using Game.Utility.Comparison;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class BurnNearbyEnemiesEffect : Effect
{
    public float Distance { get; set; } = 3f;

    public ComparisonResultFull DistanceComparisonResult { get; set; } = ComparisonResultFull.Less;

    /// <summary>
    /// Already in percent, so 30 reaches the description unscaled.
    /// </summary>
    public float DamagePercent { get; set; } = 30f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Distance, DamagePercent);
}
