using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The coin shop: one offer per slot, replaced along the slot's reserve chain at its daily limit.</summary>
public interface ICoinsShopOfferProvider
{
    DisposableAction<OfferChangedArgs> OnOfferReplaced { get; }

    DisposableAction OnOffersRefreshed { get; }

    /// <summary>The saved offers, one per slot in slot order.</summary>
    IReadOnlyList<ShopOffer?> GetOffers();

    void Purchase(ShopOffer offer, Action? successCallback, string place);

    ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer);
}
