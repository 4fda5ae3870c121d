/*
 * Adds to the inherited reward rows the whole hours that GrowBundleOffer waits after a purchase.
 */
using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.GrowBundle;

/// <summary>The record of <see cref="GrowBundleOffer"/>.</summary>
public sealed class GrowBundleOfferConfig : RewardsOfferConfig<GrowBundleOffer>
{
    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
