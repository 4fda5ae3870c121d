using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.PureAd", 79)]
public class AdCost : ICost
{
    /// <inheritdoc />
    public ICost Clone() => (AdCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => other.GetCostUniqueKey() == GetCostUniqueKey();

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Ad";
}
