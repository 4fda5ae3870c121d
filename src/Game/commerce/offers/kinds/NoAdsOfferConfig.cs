using System.Collections.Generic;
using Game.Offers;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.NoAds;

/// <summary>The no-ads offer's record: its sale items as steps.</summary>
public sealed class NoAdsOfferConfig : OfferConfig<NoAdsOffer>, ISingletonConfig
{
    [ParseField("Lots", ConvertFromJson = true)]
    public ChainStepData[]? LotsData { get; set; }

    public override IReadOnlyList<IOfferLot> Lots => LotsData is null ? EmptyLots : LotsData;
}
