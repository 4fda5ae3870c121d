/*
 * Edits the player's equipment through the inventory and reward managers. ChooseItem builds the
 * quality list and ChooseQuality the level list; both write the selection fields that
 * AddSelectedItem later reads and, where needed, corrects to fit the item. Initialize has to add
 * the item drop-down first, because the quality and level ones are created only if their lists
 * hold entries by then.
 */
using System;
using System.Collections.Generic;
using Game.Equipment;
using Game.Equipment.Rewards;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;
using Veltaro.Rewards;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Adds equipment of a chosen item, quality and level, removes all equipment, or grants random equipment. The three
/// drop-downs feed one another: a new item resets quality and level to that item's first ones.
/// </summary>
public sealed class EquipmentCheatTab : CheatTab
{
    [Inject]
    private IInventoryManager _inventoryManager = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IRewardManager _rewardManager = null!;

    private EquipmentItemsCollectionConfig _equipmentItemsCollectionConfig = null!;
    private EquipmentItemConfig? _selectedItem;
    private EquipmentQualityConfig? _selectedQuality;
    /// <summary>
    /// Null until Initialize creates the drop-down. ChooseItem and ChooseQuality check this and the
    /// level option to know whether there is a list on screen to replace.
    /// </summary>
    private DebugDropdownOption<EquipmentQualityConfig>? _qualityOption;
    private DebugDropdownOption<int>? _levelOption;
    private List<DropdownItem<EquipmentQualityConfig>> _qualities = [];
    private List<DropdownItem<int>> _levels = [];
    private int _selectedLevel;
    private int _count = 1;

    public override string Name => "Equipment";

    public EquipmentItemConfig? SelectedItem => _selectedItem;

    public EquipmentQualityConfig? SelectedQuality => _selectedQuality;

    public int SelectedLevel => _selectedLevel;

    public override void Initialize()
    {
        _equipmentItemsCollectionConfig = _configProvider.Get<EquipmentItemsCollectionConfig>();
        var items = new List<DropdownItem<EquipmentItemConfig>>();
        foreach (var item in _equipmentItemsCollectionConfig.EquipmentItems)
        {
            items.Add(new DropdownItem<EquipmentItemConfig>(item.AssetName ?? item.Id?.Value ?? string.Empty, item));
        }

        // With no configured items this row is skipped, and the next two with it, since their
        // lists are filled only by way of ChooseItem.
        if (items.Count > 0)
        {
            AddDropdown("Item", () => _selectedItem!, ChooseItem, items);
        }

        // A drop-down needs an item; before any item is chosen there is nothing to show.
        if (_qualities.Count > 0)
        {
            _qualityOption = AddDropdown("Quality", () => _selectedQuality!, ChooseQuality, _qualities);
        }

        if (_levels.Count > 0)
        {
            _levelOption = AddDropdown("Level", () => _selectedLevel, value => _selectedLevel = value, _levels);
        }

        AddOption("Count", () => _count, value => _count = Math.Max(1, value));
        AddButton("Add Selected Item", AddSelectedItem);
        AddButton("Remove All Items", RemoveAllItems);
        AddButton("Recieve Random Equipment", ReceiveRandomEquipment);
    }

    private void ChooseItem(EquipmentItemConfig item)
    {
        _selectedItem = item;
        var group = item.QualityGroup?.Qualities ?? [];
        // An item with no qualities leaves this null, and AddSelectedItem then adds nothing.
        _selectedQuality = group.Count > 0 ? group[0] : null;
        _selectedLevel = 0;
        // A fresh list, so the one already handed to the drop-down is not altered.
        _qualities = [];
        foreach (var quality in group)
        {
            _qualities.Add(new DropdownItem<EquipmentQualityConfig>(quality.AssetName ?? quality.Id?.Value ?? string.Empty, quality));
        }

        // Once the drop-down exists, new entries go through ReplaceItems. Before that,
        // ChooseQuality is called directly so that the levels of the first quality are still
        // built.
        if (_qualityOption is not null && _qualities.Count > 0)
        {
            _qualityOption.ReplaceItems(_qualities);
        }
        else if (_selectedQuality is not null)
        {
            ChooseQuality(_selectedQuality);
        }
    }

    private void ChooseQuality(EquipmentQualityConfig quality)
    {
        _selectedQuality = quality;
        _levels = [];
        // Each entry's value is its index, so a quality with 3 levels offers 0, 1 and 2.
        for (var i = 0; i < quality.Levels.Count; i++)
        {
            _levels.Add(new DropdownItem<int>(i.ToString(System.Globalization.CultureInfo.InvariantCulture), i));
        }

        // The level falls back to 0 when the quality has no levels or the drop-down does not exist
        // yet.
        if (_levelOption is not null && _levels.Count > 0)
        {
            _levelOption.ReplaceItems(_levels);
        }
        else
        {
            _selectedLevel = 0;
        }
    }

    private void AddSelectedItem()
    {
        if (_selectedItem is null || _selectedQuality is null)
        {
            return;
        }

        var created = new List<InventoryItem>();
        // Each pass creates a single unit, so a count of 3 means three separate creations, each
        // with its own quality and its own add. The list is reused and cleared first, so that
        // units from an earlier pass are not added again.
        for (var n = 0; n < _count; n++)
        {
            created.Clear();
            _inventoryManager.Create(_selectedItem, 1, created);
            foreach (var item in created)
            {
                // Only equipment takes a quality and level; anything else that Create yields is
                // added as it is.
                if (item is Game.Equipment.EquipmentItem equipment)
                {
                    // Has to come before SetQuality, whose arguments are the fields this call may
                    // change.
                    CorrectSelection(_selectedItem.QualityGroup?.Qualities ?? []);
                    equipment.SetQuality(_selectedQuality, _selectedLevel);
                }

                _inventoryManager.TryAddItem(item, out _, "cheats");
            }
        }

        // Marked once after the loop, which covers all the additions.
        _inventoryManager.SetDirty();
    }

    /// <summary>Moves the stored quality and level into the item's group, so the next addition uses them too.</summary>
    private void CorrectSelection(IReadOnlyList<EquipmentQualityConfig> group)
    {
        // An empty group offers nothing to move to, so the selection stays as it is.
        if (group.Count == 0)
        {
            return;
        }

        var quality = _selectedQuality!;
        var contained = false;
        foreach (var q in group)
        {
            // Compared by reference: a different object with the same contents does not count as a
            // member.
            contained |= ReferenceEquals(q, quality);
        }

        if (!contained)
        {
            var last = group[^1];
            // A quality from outside the group goes to the last one if it ranks above it,
            // otherwise to the first. With a last index of 4, index 6 becomes the last and index 2
            // the first.
            _selectedQuality = quality.Index > last.Index ? last : group[0];
        }

        // Done after the quality is settled, as the limit depends on it: level 7 of a quality with
        // 5 levels becomes 4.
        if (_selectedLevel >= _selectedQuality!.Levels.Count)
        {
            _selectedLevel = _selectedQuality.Levels.Count - 1;
        }
    }

    private void RemoveAllItems()
    {
        // Works config by config, so items whose config is not in the collection are left in the
        // inventory.
        foreach (var config in _equipmentItemsCollectionConfig.EquipmentItems)
        {
            _inventoryManager.TryRemoveAllItemsByConfig(config, out _);
        }

        _inventoryManager.SetDirty();
    }

    /// <summary>
    /// Uses the same count as "Add Selected Item", but as the amount of one reward and not as a
    /// number of repeated calls.
    /// </summary>
    private void ReceiveRandomEquipment() =>
        _rewardManager.StageAndReceiveReward<WindowRewardReceiver>(new Placement("cheats", Placement.ImplicitReason), new RandomEquipmentItemReward { Amount = _count });
}
