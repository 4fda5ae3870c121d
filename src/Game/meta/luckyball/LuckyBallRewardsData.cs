using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.LuckyBall;

/// <summary>A milestone of the board: the lucky points it needs and its rewards.</summary>
[Serializable]
public sealed class LuckyBallRewardsData : ITableRecord
{
    [ParseField("Require")]
    public int Require { get; set; }

    [ParseField("", typeof(RewardConverter))]
    public StableRefList<IReward> Rewards { get; set; } = new();

    /// <inheritdoc />
    public void CompleteLoad()
    {
    }
}
