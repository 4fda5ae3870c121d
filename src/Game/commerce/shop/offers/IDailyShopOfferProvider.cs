using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The daily shop: its issued offers, their purchases and the day's renewals.</summary>
public interface IDailyShopOfferProvider
{
    /// <summary>Raised after a new or confirmed selection.</summary>
    DisposableAction OnOffersRefreshed { get; }

    /// <summary>Raised with the offer after a daily-shop offer was bought.</summary>
    DisposableAction<ShopOffer> OnOfferPurchased { get; }

    bool IsEnoughAdRefreshAttempts();

    bool IsEnoughPaidRefreshAttempts();

    /// <summary>The next paid renewal's price; none when no paid renewal is left today.</summary>
    ICost? GetPaidRefreshCost();

    bool IsOfferPurchased(ShopOffer offer);

    /// <summary>The issued offers in display order (the saved list itself).</summary>
    IReadOnlyList<ShopOffer?> GetOffers();

    /// <summary>A renewal for a skip ticket or a rewarded advertisement.</summary>
    void RefreshAd(Action? successCallback);

    /// <summary>A renewal for the day's next price.</summary>
    void RefreshPaid(string place, Action? successCallback);

    /// <summary>A new selection.</summary>
    void Refresh();

    /// <summary>Keeps the saved selection while every offer still validates and the count holds, else makes a new one.</summary>
    void RefreshIssued();

    TimeSpan TimeUntilRefresh();

    int GetAdRefreshLeftCount();

    int GetPaidRefreshLeftCount();

    int GetAdRefreshMaxCount();

    int GetPaidRefreshMaxCount();

    void Purchase(ShopOffer offer, Action? successCallback, string place);

    /// <summary>The template the offer was made from, or none.</summary>
    ShopOfferTemplate? GetOfferTemplate(ShopOffer offer);
}
