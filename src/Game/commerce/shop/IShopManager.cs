using System.Collections.Generic;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Picks the currency packs to offer for a price the player cannot pay.</summary>
public interface IShopManager
{
    /// <summary>The pack to offer when <paramref name="amount"/> of the currency is missing; none when the currency has no pack.</summary>
    ShopOffer? GetOptimalPack(CurrencyConfig currency, long amount);

    /// <summary>Up to <paramref name="count"/> packs of consecutive sizes from the smallest that covers <paramref name="actionCost"/>.</summary>
    IReadOnlyList<ShopOffer> GetTopUpOffers(CurrencyConfig currency, long actionCost, int count);
}
