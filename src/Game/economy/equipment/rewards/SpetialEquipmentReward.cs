using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("Reward.SpetialEquipment", 10)]
public class SpetialEquipmentReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    [Newtonsoft.Json.JsonIgnore]
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<SpetialEquipmentReward>();

    /// <inheritdoc />
    public bool SameAs(IReward other) => false;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => (SpetialEquipmentReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => false;
}
