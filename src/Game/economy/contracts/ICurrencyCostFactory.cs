using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Builds the shop's price in a currency for callers below the shop.</summary>
public interface ICurrencyCostFactory
{
    ICost Create(CurrencyConfig currency, long amount);
}
