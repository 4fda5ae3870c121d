using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Equipment;

/// <summary>
/// The player's equipment: the item equipped in each slot, the slot levels, the new-item marks and the definitions
/// ever received. Main thread only.
/// </summary>
public interface IEquipmentManager
{
    /// <summary>Raised with the slot after an item is equipped there and after the slot is emptied.</summary>
    DisposableAction<EquipmentSlotConfig> EquipSlotAction { get; }

    /// <summary>Raised with the slot after a paid slot upgrade.</summary>
    DisposableAction<EquipmentSlotConfig> UpgradeSlotAction { get; }

    /// <summary>Raised after the new-item marks change.</summary>
    DisposableAction NewItemsChangedAction { get; }

    /// <summary>Equips the item in its definition's slot.</summary>
    void EquipItem(EquipmentItem item);

    bool IsItemEquipped(EquipmentItem item);

    void UnequipSlot(EquipmentSlotConfig slot);

    /// <summary>The player's slots without an equipped item, in the settings order.</summary>
    List<EquipmentSlotConfig> GetEmptySlots();

    /// <summary>Null when the slot is empty or its item has left the inventory.</summary>
    EquipmentItem? GetEquippedItem(EquipmentSlotConfig slot);

    bool IsSlotMaxLevel(EquipmentSlotConfig slot);

    /// <summary>One level up, paid; false at the highest level, without calling either callback.</summary>
    bool TryUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback);

    /// <summary>As many levels as the player can pay at once, at least one.</summary>
    bool TryQuickUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback);

    /// <summary>Not at the highest level, and every price of the current level's row can be paid on its own.</summary>
    bool CanUpgradeSlot(EquipmentSlotConfig slot);

    /// <summary>The level shown to the player: the stored level + 1.</summary>
    int GetSlotLevelView(EquipmentSlotConfig slot);

    /// <summary>The stored level, 0 when the slot was never upgraded.</summary>
    int GetSlotLevel(EquipmentSlotConfig slot);

    /// <summary>The item's base-effect value as applied: scaled by its slot's level while equipped.</summary>
    float GetAppliedBaseValue(EquipmentItem item);

    /// <summary>The value an item of that definition, quality and level would have in its slot at the slot's level.</summary>
    float GetAppliedBaseValue(EquipmentItemConfig itemConfig, EquipmentQualityConfig qualityConfig, int level);

    bool IsNew(EquipmentItem item);

    bool HasAnyNewItem();

    /// <summary>Clears the item's new mark.</summary>
    void SaveAsShowed(EquipmentItem item);

    /// <summary>The equipped items found in the inventory, in the order the slots were first filled.</summary>
    IEnumerable<EquipmentItem> GetEquippedItems();

    /// <summary>"slot:definition:quality_level" per equipped item, joined with "/".</summary>
    string GetEquippedItemsAnalytics();

    /// <summary>"slot:shown level" per slot of the settings, joined with "/".</summary>
    string GetSlotsLevelAnalytics();

    /// <summary>The shared set's name in snake case when every slot holds an item of one set; else empty.</summary>
    string GetEquipmentSetAnalytics();
}
