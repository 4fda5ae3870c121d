using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.Ad", 77)]
[TypeAlias("Cost.Rewarded", 78)]
public class SkipTicketCost : ICost
{
    /// <inheritdoc />
    public ICost Clone() => (SkipTicketCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => other.GetCostUniqueKey() == GetCostUniqueKey();

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Rewarded";
}
