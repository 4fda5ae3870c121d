using System;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Meta.GemMelter;

/// <summary>
/// The star trail: the condition a run must meet to pay star dust, the period, the star dust, the feature gate, the
/// dust per currency earned and the rewards in track order.
/// </summary>
public sealed class StarTrailConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>Must hold for a run to pay star dust; an empty one always holds.</summary>
    public StableRef<IConditionData> CanGetStarPointsConditionData { get; set; } = new();

    /// <summary>Length of a trail period in hours.</summary>
    [ParseField("RefreshHours")]
    public int RefreshHours { get; set; }

    /// <summary>The star-dust currency; its wallet amount is the trail's progress.</summary>
    public CurrencyConfig? StarDustConfig { get; set; }

    /// <summary>The feature that gates the trail.</summary>
    public Config? FeatureConfig { get; set; }

    /// <summary>Star dust per unit of each currency earned in a run.</summary>
    public CurrencyAmount[] GoalsData { get; set; } = Array.Empty<CurrencyAmount>();

    /// <summary>The rewards in track order, their requirements ascending.</summary>
    [ParseField("")]
    [SubConfigDelimiter("Require")]
    public StarTrailRewardsData[] RewardData { get; set; } = Array.Empty<StarTrailRewardsData>();
}
