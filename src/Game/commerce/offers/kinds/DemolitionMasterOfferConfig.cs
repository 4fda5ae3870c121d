/*
 * Supplies the pack's run and rest in whole hours through ITimedPackOfferConfig, while its sale
 * items come from the inherited reward rows.
 */
using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.DemolitionMasterConfig;

/// <summary>The record of <see cref="DemolitionMasterOffer"/>.</summary>
public sealed class DemolitionMasterOfferConfig : RewardsOfferConfig<DemolitionMasterOffer>, ITimedPackOfferConfig
{
    [ParseField("DurationHours")]
    public int DurationHours { get; set; }

    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
