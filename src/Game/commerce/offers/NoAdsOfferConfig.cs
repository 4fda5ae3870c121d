using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The no-ads offer's record.</summary>
public sealed class NoAdsOfferConfig : Config, ISingletonConfig
{
}
