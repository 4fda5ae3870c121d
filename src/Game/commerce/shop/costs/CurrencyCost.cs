/*
 * A mutable price: Modify and Merge change Amount on this instance, so code that must keep a
 * configured price works on a Clone, which shares the currency config but has its own amount.
 */
using System;
using Game.Modifiers;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>An amount of one currency, paid from the wallet that holds it.</summary>
[TypeAlias("Cost.Currency", 75)]
public class CurrencyCost : ICost
{
    public CurrencyConfig? Currency { get; set; }

    public long Amount { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type ProcessorType => typeof(CurrencyCostProcessor);

    /// <inheritdoc />
    public ICost Clone() => new CurrencyCost { Currency = Currency, Amount = Amount };

    /// <inheritdoc />
    public void Modify(IFloatModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        // The cast drops the fraction, so a result of 7.9 becomes 7.
        Amount = (long)modifier.Modify(Amount, Amount);
    }

    /// <inheritdoc />
    public bool Merge(ICost other)
    {
        if (other is not CurrencyCost same || !string.Equals(same.GetCostUniqueKey(), GetCostUniqueKey(), StringComparison.Ordinal))
        {
            return false;
        }

        // Only this price grows: 30 merged with 20 gives 50 here and leaves the other at 20.
        Amount += same.Amount;
        return true;
    }

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Currency_" + Currency?.Id?.Value;
}
