using Veltaro.DisposableActions;

namespace Game.Equipment;

/// <summary>The player's equipped items, one per slot.</summary>
public interface IEquipmentManager
{
    /// <summary>Raised with the slot on every equip or unequip.</summary>
    DisposableAction<EquipmentSlotConfig> EquipSlotAction { get; }

    /// <summary>Null when the slot is empty.</summary>
    EquipmentItem? GetEquippedItem(EquipmentSlotConfig slot);

    /// <summary>The equipped items for analytics, one entry per slot.</summary>
    string GetEquippedItemsAnalytics();

    /// <summary>The slots' upgrade levels for analytics.</summary>
    string GetSlotsLevelAnalytics();

    /// <summary>The equipped sets for analytics.</summary>
    string GetEquipmentSetAnalytics();
}
