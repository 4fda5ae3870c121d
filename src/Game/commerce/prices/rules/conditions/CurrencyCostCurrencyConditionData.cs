using System.Collections.Generic;
using Veltaro.Conditions;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Met when the price is a currency price in one of the listed currencies.</summary>
public sealed class CurrencyCostCurrencyConditionData : ConditionData<CurrencyCostCurrencyConditionProcessor>
{
    public List<CurrencyConfig>? Currencies { get; set; } = new();
}
