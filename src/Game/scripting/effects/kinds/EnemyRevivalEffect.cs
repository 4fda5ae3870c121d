/*
 * Holds revival settings for the listed enemy configs; the description mentions only the health
 * share.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
[TypeAlias("EnemyRevival", 96)]
public class EnemyRevivalEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    /// <summary>
    /// Whole percent, so the default 30 is shown as 30.
    /// </summary>
    public float HealthPercent { get; set; } = 30f;

    public float AppearDuration { get; set; } = 0.7f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthPercent);
}
