using Veltaro.Currency;

namespace Game.Shop;

/// <summary>The shop's currency price for a currency and an amount.</summary>
public sealed class CurrencyCostFactory : ICurrencyCostFactory
{
    /// <inheritdoc />
    public ICost Create(CurrencyConfig? currency, long amount) => new CurrencyCost { Currency = currency, Amount = amount };
}
