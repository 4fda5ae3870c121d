using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.DailyRewards;

/// <summary>One day of a calendar: everything given for it.</summary>
[Serializable]
public sealed class DailyRewardsDayData : ITableRecord
{
    public StableRefList<IReward> Rewards { get; set; } = new();
}
