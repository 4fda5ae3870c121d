using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.Currency", 75)]
public class CurrencyCost : ICost
{
    /// <summary>The currency's identifier.</summary>
    public string? CurrencyId { get; set; }

    /// <inheritdoc />
    public ICost Clone() => (CurrencyCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => other.GetCostUniqueKey() == GetCostUniqueKey();

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Currency_" + CurrencyId;
}
