using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some items can be merged by the quick merge.</summary>
[RefTypeId("Game.Conditions.Default.CanQuickMergeEquipmentData")]
public sealed class CanQuickMergeEquipmentData : ConditionData<CanQuickMergeEquipmentProcessor>
{
}
