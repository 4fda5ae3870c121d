using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The skip-ticket shop: ticket packs and the offer that makes tickets unlimited.</summary>
public interface ISkipTicketsShopOfferProvider
{
    /// <summary>Raised after each completed purchase.</summary>
    DisposableAction OffersChanged { get; }

    IReadOnlyList<ShopOffer> GetPackOffers();

    /// <summary>The first offer that makes tickets unlimited, or none.</summary>
    ShopOffer? GetUnlimitedOffer();

    bool IsUnlimitedOwned { get; }

    void Purchase(ShopOffer offer, Action? successCallback, string place);

    ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer);
}
