using System;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Meta.LuckyBall;

/// <summary>
/// The lucky-ball board: its balls and lucky points, its period, its feature gate, the pins of each row, the
/// milestones and the rewards of each landing slot.
/// </summary>
public sealed class LuckyBallConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>Must hold for <see cref="ILuckyBallManager.GetLuckyBallsReward"/> to give balls; an empty one always holds.</summary>
    public StableRef<IConditionData> CanGetLuckyBallConditionData { get; set; } = new();

    /// <summary>The balls; the wallet amount is the number owned.</summary>
    public CurrencyConfig? LuckyBallCurrency { get; set; }

    /// <summary>The lucky points the milestones count.</summary>
    public CurrencyConfig? LuckyBallPoints { get; set; }

    public int HoursToUpdate { get; set; }

    public Config? FeatureConfig { get; set; }

    /// <summary>The pins of each row, top row first.</summary>
    public int[] Grid { get; set; } = [3, 4, 5, 6, 7, 6, 7];

    [ParseField("Lucky")]
    [SubConfigDelimiter("LuckyID")]
    public LuckyBallRewardsData[] RewardData { get; set; } = Array.Empty<LuckyBallRewardsData>();

    /// <summary>The rewards of each landing slot; one more slot than the last row has pins.</summary>
    [ParseField("Slot")]
    [SubConfigDelimiter("SlotID")]
    public SlotRewardsData[] SlotRewards { get; set; } = Array.Empty<SlotRewardsData>();
}
