using System;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.GemMelter;

/// <summary>The star trail: its feature gate, the condition a run must meet, its star dust and the dust per currency earned.</summary>
public sealed class StarTrailConfig : Config, ISingletonConfig
{
    /// <summary>Must hold for a run to pay star dust; an empty one always holds.</summary>
    public StableRef<IConditionData> CanGetStarPointsConditionData { get; set; } = new();

    /// <summary>The star-dust currency; its wallet amount is the trail's progress.</summary>
    public CurrencyConfig? StarDustConfig { get; set; }

    /// <summary>The feature that gates the trail; none leaves it open.</summary>
    public Config? FeatureConfig { get; set; }

    /// <summary>Star dust per unit of each currency earned in a run.</summary>
    public CurrencyAmount[] GoalsData { get; set; } = Array.Empty<CurrencyAmount>();
}
