/*
 * Names the equipment item that the paired processor looks for in the inventory.
 */
using Game.Equipment;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game;

/// <summary>The inventory holds the item.</summary>
[RefTypeId("Game.HasTargetEquipmentConditionData")]
public sealed class HasTargetEquipmentConditionData : ConditionData<HasTargetEquipmentConditionProcessor>
{
    /// <summary>
    /// Null leaves the condition unmet.
    /// </summary>
    public EquipmentItemConfig? TargetEquipment { get; init; }
}
