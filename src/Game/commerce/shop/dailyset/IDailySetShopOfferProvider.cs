using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The daily set shop: every configured set each day, each up to its daily limit.</summary>
public interface IDailySetShopOfferProvider
{
    /// <summary>Raised after the offers were issued again or a purchase completed.</summary>
    DisposableAction OffersChanged { get; }

    DisposableAction<ShopOffer> OnOfferPurchased { get; }

    TimeSpan TimeUntilRefresh();

    IReadOnlyList<ShopOffer> GetOffers();

    /// <summary>Purchases of the offer's set still open today.</summary>
    int GetRemainingPurchases(ShopOffer offer);

    bool IsOfferPurchased(ShopOffer offer);

    void Purchase(ShopOffer offer, Action? successCallback, string place);

    ShopOfferTemplate? GetOfferTemplate(ShopOffer offer);
}
