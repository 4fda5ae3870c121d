/*
 * Pairs the inherited reward rows with the run and rest, in whole hours, that
 * ITimedPackOfferConfig asks of a timed pack.
 */
using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.TreasureHunter;

/// <summary>The record of <see cref="StarterPackOffer"/>.</summary>
public sealed class StarterPackOfferConfig : RewardsOfferConfig<StarterPackOffer>, ITimedPackOfferConfig
{
    [ParseField("DurationHours")]
    public int DurationHours { get; set; }

    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
