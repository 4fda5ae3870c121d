using System;
using Veltaro.OnlineConfigs;

namespace Veltaro.Rewards;

/// <summary>The columns every reward record has; a kind adds its own.</summary>
[Serializable]
public abstract class RewardData : IRewardData
{
    [ParseField("RewardId")]
    public string? RewardId { get; set; }

    [ParseField("RewardType")]
    public string? RewardType { get; set; }

    public abstract IReward CreateReward(int amount);
}
