using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Every slot on the hero has a level (1-based in the data) that compares as asked; no slots: met.</summary>
[TypeAlias("Condition.AllEquipmentSlotsLevel", 117)]
[RefTypeId("Game.Conditions.AllEquipmentSlotsLevelConditionData")]
public sealed class AllEquipmentSlotsLevelConditionData : ConditionData<AllEquipmentSlotsLevelConditionProcessor>
{
    public ComparisonResultFull Result { get; init; }

    public int Level { get; init; }
}
