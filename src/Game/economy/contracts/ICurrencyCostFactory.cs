using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Builds the shop's price in a currency for callers below the shop.</summary>
public interface ICurrencyCostFactory
{
    /// <summary>A price of <paramref name="amount"/> in <paramref name="currency"/>; with no currency, one nothing pays.</summary>
    ICost Create(CurrencyConfig? currency, long amount);
}
