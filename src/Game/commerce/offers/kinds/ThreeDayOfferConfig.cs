using Game.Offers;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.Offers.ThreeDay;

/// <summary>The record of <see cref="ThreeDayOffer"/>: its run and the rewards of each of its three days.</summary>
public sealed class ThreeDayOfferConfig : RewardsOfferConfig<ThreeDayOffer>
{
    [ParseField("DurationHours")]
    public float DurationHours { get; set; } = 72f;

    [ParseField("Day1", typeof(RewardConverter))]
    public StableRefList<IReward> Day1Rewards { get; set; } = new();

    [ParseField("Day2", typeof(RewardConverter))]
    public StableRefList<IReward> Day2Rewards { get; set; } = new();

    [ParseField("Day3", typeof(RewardConverter))]
    public StableRefList<IReward> Day3Rewards { get; set; } = new();
}
