using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.GemMelter;

/// <summary>One reward of the star trail and the star dust it needs.</summary>
[Serializable]
public sealed class StarTrailRewardsData : ITableRecord
{
    [ParseField("Require")]
    public int Require { get; set; }

    [ParseField("", typeof(RewardConverter))]
    public StableRef<IReward> Reward { get; set; } = new();

    /// <inheritdoc />
    public void CompleteLoad()
    {
    }
}
