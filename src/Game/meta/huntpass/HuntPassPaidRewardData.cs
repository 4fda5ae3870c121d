using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.HuntPass;

/// <summary>A paid reward of the hunt pass.</summary>
[Serializable]
public sealed class HuntPassPaidRewardData : ITableRecord
{
    [ParseField("", typeof(RewardConverter))]
    public StableRef<IReward> Reward { get; set; } = new();

    /// <inheritdoc />
    public void CompleteLoad()
    {
    }
}
