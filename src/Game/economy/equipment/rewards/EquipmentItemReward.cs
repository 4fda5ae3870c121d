using Veltaro.Rewards;

namespace Veltaro.Equipment;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
public class EquipmentItemReward : IReward
{
}
