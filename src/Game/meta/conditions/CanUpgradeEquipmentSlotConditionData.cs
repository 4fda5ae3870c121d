using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some slot holding an item can buy its next level now.</summary>
[RefTypeId("Game.Conditions.Default.CanUpgradeEquipmentSlotConditionData")]
public sealed class CanUpgradeEquipmentSlotConditionData : ConditionData<CanUpgradeEquipmentSlotConditionProcessor>
{
}
