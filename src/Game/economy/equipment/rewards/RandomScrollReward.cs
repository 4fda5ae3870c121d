using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
public class RandomScrollReward : IReward
{
}
