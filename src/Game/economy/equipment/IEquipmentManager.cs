using Veltaro.DisposableActions;

namespace Veltaro.Equipment;

/// <summary>The player's equipped items, one per slot.</summary>
public interface IEquipmentManager
{
    /// <summary>Raised with the slot on every equip or unequip.</summary>
    DisposableAction<EquipmentSlotConfig> EquipSlotAction { get; }

    /// <summary>Null when the slot is empty.</summary>
    IEquipmentItem? GetEquippedItem(EquipmentSlotConfig slot);
}
