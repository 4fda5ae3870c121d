using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>The record of <see cref="SparklingTreasureOffer"/>: its sale items and the hours between purchases.</summary>
public sealed class SparklingTreasureOfferConfig : RewardsOfferConfig<SparklingTreasureOffer>, ISearchableConfig, ICooldownOfferConfig
{
    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; }
}
