using System;
using System.Collections.Generic;

namespace Game.Shop;

/// <summary>The diamond shop: one offer per template for the whole run.</summary>
public interface IDiamondsShopOfferProvider
{
    IReadOnlyList<ShopOffer> GetOffers();

    void Purchase(ShopOffer offer, Action? successCallback, string place);

    ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer);
}
