using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.DailyRewards;

/// <summary>The daily gifts: when they count as active, the first pass's calendar and every later pass's.</summary>
public sealed class DailyRewardsConfig : OnlineConfigBase, ISingletonConfig
{
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    public DailyRewardsDayData[] Primary { get; set; } = [];

    public DailyRewardsDayData[] Secondary { get; set; } = [];
}
