using System;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Meta.Passes;

/// <summary>The hunt pass's levels: the points each needs and the free and paid reward of each.</summary>
public sealed class HuntPassConfig : Config, ISearchableConfig
{
    public int[] RequirePoints { get; set; } = [];

    public RewardEntry[] FreeRewards { get; set; } = [];

    public RewardEntry[] PaidRewards { get; set; } = [];

    /// <summary>One level's reward on one track.</summary>
    [Serializable]
    public sealed class RewardEntry
    {
        public StableRef<IReward> Reward { get; set; } = new();
    }
}
