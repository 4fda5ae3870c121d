using System;
using Game.Meta.Features;
using Veltaro.Configs;
using Veltaro.InApps;
using Veltaro.OnlineConfigs;

namespace Game.Meta.HuntPass;

/// <summary>
/// The hunt pass: the quest category that gives points, the product that opens the paid track, the period, the
/// cumulative thresholds of the levels with their free and paid rewards, and the infinite rewards after completion.
/// </summary>
public sealed class HuntPassConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The quest category whose rewarded quests give points.</summary>
    public string Category { get; set; } = "DailyChallenge";

    /// <summary>The product that opens the paid track.</summary>
    public InAppConfig? InAppConfig { get; set; }

    public FeatureConfig? FeatureConfig { get; set; }

    [ParseField("RefreshHours")]
    public int RefreshHours { get; set; } = 336;

    [ParseField("PointsPerQuest")]
    public int PointsPerQuest { get; set; } = 10;

    /// <summary>The cumulative points of each level, ascending; the index is the level.</summary>
    [ParseField("RequirePoints")]
    public int[] RequirePoints { get; set; } = [];

    [ParseField("Free")]
    [SubConfigDelimiter("RequirePoints")]
    public HuntPassRewardData[] FreeRewards { get; set; } = [];

    [ParseField("Paid")]
    [SubConfigDelimiter("RequirePoints")]
    public HuntPassPaidRewardData[] PaidRewards { get; set; } = [];

    /// <summary>Points per infinite reward once the pass is completed; 0 or less means none.</summary>
    [ParseField("PointsPerInfiniteReward")]
    public int PointsPerInfiniteReward { get; set; }

    /// <summary>All of them together make one infinite reward.</summary>
    [ParseField("Infinite")]
    [SubConfigDelimiter("InfiniteRewardId")]
    public HuntPassRewardData[] InfiniteRewards { get; set; } = Array.Empty<HuntPassRewardData>();
}
