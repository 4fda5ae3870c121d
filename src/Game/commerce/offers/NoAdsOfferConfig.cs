/*
 * Ties the single no-ads record to NoAdsOffer, with EmptyLots as its sale items.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The no-ads offer's record.</summary>
public sealed class NoAdsOfferConfig : OfferConfig<NoAdsOffer>, ISingletonConfig
{
    public override IReadOnlyList<IOfferLot> Lots => EmptyLots;
}
