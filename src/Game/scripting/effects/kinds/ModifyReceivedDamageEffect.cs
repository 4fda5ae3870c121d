/*
 * Holds a float modifier with a distance and a health threshold, each beside its own comparison
 * setting, and a list of configs.
 */
using System.Collections.Generic;
using Game.Modifiers;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyReceivedDamage", 83)]
public class ModifyReceivedDamageEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    public float Distance { get; set; }

    /// <summary>
    /// Stored only: no comparison is made in this class, and the description receives neither
    /// thresholds nor comparisons.
    /// </summary>
    public ComparisonResultFull DistanceComparisonResult { get; set; }

    public float HealthThreshold { get; set; }

    public ComparisonResultFull HealthComparisonResult { get; set; }

    public List<Config> EmemyTypes { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
