/*
 * Holds meteor strike settings and passes them to the description in declared order.
 */
namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class MeteorStrikeEffect : Effect
{
    public float Chance { get; set; } = 10f;

    public int MeteorCount { get; set; } = 2;

    /// <summary>
    /// Whole percent: 100 is shown as 100.
    /// </summary>
    public float DamagePercent { get; set; } = 100f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, MeteorCount, DamagePercent);
}
