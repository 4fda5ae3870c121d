using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.Free", 80)]
public class FreeCost : ICost
{
    /// <inheritdoc />
    public ICost Clone() => (FreeCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => other.GetCostUniqueKey() == GetCostUniqueKey();

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Free";
}
