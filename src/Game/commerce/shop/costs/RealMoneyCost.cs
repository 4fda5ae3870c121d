using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
[TypeAlias("Cost.Real", 76)]
public class RealMoneyCost : ICost
{
    /// <summary>The in-app product's identifier.</summary>
    public string? ProductId { get; set; }

    /// <inheritdoc />
    public ICost Clone() => (RealMoneyCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => false;

    /// <inheritdoc />
    public string GetCostUniqueKey() => "RealMoney_" + ProductId;
}
