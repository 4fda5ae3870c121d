using Game.Equipment;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Every slot on the hero holds an item whose quality compares as asked; no slots: met.</summary>
[TypeAlias("Condition.AllEquipmentSlotsHasItemWithQuality", 118)]
[RefTypeId("Game.Conditions.AllEquipmentSlotsHasItemWithQualityConditionData")]
public sealed class AllEquipmentSlotsHasItemWithQualityConditionData : ConditionData<AllEquipmentSlotsHasItemWithQualityConditionProcessor>
{
    public ComparisonResultFull Result { get; init; }

    public EquipmentQualityConfig? Quality { get; init; }
}
