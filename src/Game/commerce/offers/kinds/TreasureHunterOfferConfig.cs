/*
 * Gives TreasureHunterOffer its sale and rest lengths in whole hours, which TimedPackOffer reads
 * through ITimedPackOfferConfig to time each cycle.
 */
using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.TreasureHunter;

/// <summary>The record of <see cref="TreasureHunterOffer"/>.</summary>
public sealed class TreasureHunterOfferConfig : RewardsOfferConfig<TreasureHunterOffer>, ITimedPackOfferConfig
{
    [ParseField("DurationHours")]
    public int DurationHours { get; set; }

    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
