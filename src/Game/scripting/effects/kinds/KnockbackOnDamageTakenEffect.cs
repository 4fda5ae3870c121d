/*
 * Holds the settings of a push given in answer to damage taken, limited by chance, distance and
 * enemy configs.
 */
using System.Collections.Generic;
using Game.Utility.Comparison;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class KnockbackOnDamageTakenEffect : Effect
{
    public float Chance { get; set; } = 25f;

    public float Distance { get; set; } = 3f;

    /// <summary>
    /// Not passed to the description, so changing it leaves the text's arguments, which include
    /// Distance, as they were.
    /// </summary>
    public ComparisonResultFull DistanceComparisonResult { get; set; } = ComparisonResultFull.Less;

    public float Force { get; set; } = 3f;

    public List<Config> EnemyTypes { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, Distance, Force);
}
