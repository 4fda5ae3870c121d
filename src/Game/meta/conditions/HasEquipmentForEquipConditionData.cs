using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>An unequipped item fits an empty slot or beats the item in its slot.</summary>
[RefTypeId("Game.Conditions.Default.HasEquipmentForEquipConditionData")]
public sealed class HasEquipmentForEquipConditionData : ConditionData<HasEquipmentForEquipConditionProcessor>
{
}
