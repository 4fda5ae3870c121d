/*
 * Holds the settings of a frost cast triggered by shots; the description gives only chance and
 * enemy count.
 */
using System.Collections.Generic;
using Game.Utility.Comparison;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class FrostCastOnShotEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    public float Chance { get; set; } = 10f;

    public int EnemyCount { get; set; } = 2;

    public float Distance { get; set; } = 3f;

    /// <summary>
    /// Gives Distance its direction: the defaults read as less than 3. Neither value reaches the
    /// description.
    /// </summary>
    public ComparisonResultFull DistanceComparisonResult { get; set; } = ComparisonResultFull.Less;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, EnemyCount);
}
