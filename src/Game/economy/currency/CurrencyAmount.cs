/*
 * Pairs a currency with an amount; the parameterless constructor leaves the currency null, so set
 * it before building price text.
 */
using System;

namespace Veltaro.Currency;

/// <summary>An amount of one currency.</summary>
[Serializable]
public class CurrencyAmount
{
    public CurrencyAmount()
    {
    }

    public CurrencyAmount(CurrencyConfig currencyConfig, long amount)
    {
        CurrencyConfig = currencyConfig;
        Amount = amount;
    }

    public CurrencyConfig? CurrencyConfig { get; set; }

    public long Amount { get; set; }
}
