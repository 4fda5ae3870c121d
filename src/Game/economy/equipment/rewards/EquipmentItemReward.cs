using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Equipment;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("EquipmentItemReward", 8)]
public class EquipmentItemReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    [Newtonsoft.Json.JsonIgnore]
    public CompositeConfig? Extensions => null;

    /// <inheritdoc />
    public bool SameAs(IReward other) => false;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => (EquipmentItemReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => false;
}
