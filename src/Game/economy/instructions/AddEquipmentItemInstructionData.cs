using System;
using Game.YieldInstructions;

namespace Game.Equipment;

/// <summary>Adds a count of an equipment item, reported from the main window with <see cref="Reason"/>.</summary>
[Serializable]
public sealed class AddEquipmentItemInstructionData : YieldInstructionData<AddEquipmentItemInstructionProcessor>
{
    public EquipmentItemConfig? ItemConfig { get; init; }

    public int Amount { get; init; }

    public string Reason { get; init; } = string.Empty;
}
