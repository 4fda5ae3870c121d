using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>The record of <see cref="RelicKeyRingOffer"/>: its sale items and the hours between purchases.</summary>
public sealed class RelicKeyRingOfferConfig : RewardsOfferConfig<RelicKeyRingOffer>, ISearchableConfig, ICooldownOfferConfig
{
    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
