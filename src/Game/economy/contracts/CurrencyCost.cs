/*
 * Holds an amount of one currency as a price that absorbs another when their currency keys match.
 */
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.Currency", 75)]
public class CurrencyCost : ICost
{
    /// <summary>The currency's identifier.</summary>
    public string? CurrencyId { get; set; }

    public long Amount { get; set; }

    /// <inheritdoc />
    public ICost Clone() => (CurrencyCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other)
    {
        if (other is not CurrencyCost same || same.GetCostUniqueKey() != GetCostUniqueKey())
        {
            return false;
        }

        // Only this price changes: merging 30 into 50 leaves 80 here and 30 in the other, so clone
        // first to keep the old amount.
        Amount += same.Amount;
        return true;
    }

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Currency_" + CurrencyId;
}
