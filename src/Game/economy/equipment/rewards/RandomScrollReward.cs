using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("RandomScroll", 6)]
public class RandomScrollReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public IReward Clone() => (RandomScrollReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => false;
}
