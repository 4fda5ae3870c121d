/*
 * Holds the slot, the wanted comparison and the level for the processor.
 */
using Game.Equipment;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>A slot's level (1-based in the data) compared.</summary>
[TypeAlias("Condition.EquipmentSlotLevel", 116)]
[RefTypeId("Game.Conditions.EquipmentSlotLevelConditionData")]
public sealed class EquipmentSlotLevelConditionData : ConditionData<EquipmentSlotLevelConditionProcessor>
{
    public EquipmentSlotConfig? Slot { get; init; }

    public ComparisonResultFull Result { get; init; }

    /// <summary>
    /// Counts from 1; the processor subtracts 1, so 5 here is compared with a slot level of 4.
    /// </summary>
    public int Level { get; init; }
}
