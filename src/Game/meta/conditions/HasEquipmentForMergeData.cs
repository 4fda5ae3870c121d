using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some items can be merged.</summary>
public sealed class HasEquipmentForMergeData : ConditionData<HasEquipmentForMergeProcessor>
{
}
