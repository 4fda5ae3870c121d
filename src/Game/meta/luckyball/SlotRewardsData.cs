/*
 * A table row whose content goes through RewardConverter into one reward list; CompleteLoad is
 * empty because nothing is derived from it.
 */
using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.LuckyBall;

/// <summary>The rewards of one landing slot.</summary>
[Serializable]
public sealed class SlotRewardsData : ITableRecord
{
    [ParseField("", typeof(RewardConverter))]
    public StableRefList<IReward> Rewards { get; set; } = new();

    /// <inheritdoc />
    public void CompleteLoad()
    {
    }
}
