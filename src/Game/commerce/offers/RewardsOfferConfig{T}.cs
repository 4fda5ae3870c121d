using System.Collections.Generic;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>An offer whose sale items are its own table rows, one per "Placement".</summary>
public abstract class RewardsOfferConfig<T> : OfferConfig<T>
    where T : Offer
{
    [ParseField("")]
    [SubConfigDelimiter("Placement")]
    public OfferRewardData[]? Rewards { get; set; }

    public override IReadOnlyList<IOfferLot> Lots => Rewards is null ? EmptyLots : Rewards;
}
