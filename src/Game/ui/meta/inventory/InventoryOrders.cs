/*
 * Sorts the page's two lists in place by precomputed keys. A sort wraps the entries of a list in
 * Keyed records holding quality, level, group, slot and original position, sorts that buffer with
 * the comparer of the chosen order and writes the values back. The buffers are kept between calls,
 * so one instance must not sort on two threads at once. The slot and quality group lists are kept
 * by reference and searched at each sort.
 */
using System;
using System.Collections.Generic;
using Game.Equipment;

namespace Game.UI.Meta.Inventory;

/// <summary>
/// The inventory page's two orders of its items and materials. Every sort is stable: entries equal under every key
/// keep the order they came in (the inventory's).
/// </summary>
public sealed class InventoryOrders
{
    private readonly IReadOnlyList<EquipmentSlotConfig> _slots;
    private readonly IReadOnlyList<EquipmentQualityGroupConfig> _qualityGroups;
    private readonly IComparer<Keyed<EquipmentItem>> _itemsByQuality;
    private readonly IComparer<Keyed<EquipmentItem>> _itemsByType;
    private readonly IComparer<Keyed<InventoryMaterial>> _materialsByQuality;
    private readonly IComparer<Keyed<InventoryMaterial>> _materialsByType;
    /// <summary>
    /// Scratch space that only grows; a completed sort leaves the entries it used at default.
    /// </summary>
    private Keyed<EquipmentItem>[] _itemBuffer = [];
    private Keyed<InventoryMaterial>[] _materialBuffer = [];

    public InventoryOrders(IReadOnlyList<EquipmentSlotConfig> slots, IReadOnlyList<EquipmentQualityGroupConfig> qualityGroups)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(qualityGroups);
        _slots = slots;
        _qualityGroups = qualityGroups;
        // Comparing b with a makes a key descend, so higher quality and then higher level come
        // first. Entries with (quality, level) of (1, 5), (3, 0), (3, 2) end as (3, 2), (3, 0),
        // (1, 5).
        _itemsByQuality = Comparer<Keyed<EquipmentItem>>.Create(static (a, b) => Chain(
            b.Quality.CompareTo(a.Quality),
            b.Level.CompareTo(a.Level),
            a.Group.CompareTo(b.Group),
            a.Slot.CompareTo(b.Slot),
            a.Position.CompareTo(b.Position)));
        // The slot leads here, in slot-list order; an item whose slot is not listed has key -1 and
        // comes before slot 0.
        _itemsByType = Comparer<Keyed<EquipmentItem>>.Create(static (a, b) => Chain(
            a.Slot.CompareTo(b.Slot),
            b.Quality.CompareTo(a.Quality),
            b.Level.CompareTo(a.Level),
            a.Group.CompareTo(b.Group),
            a.Position.CompareTo(b.Position)));
        // Materials do not compare the quality group: the 0 fills the unused fourth key, so such a
        // tie falls to the incoming position.
        _materialsByQuality = Comparer<Keyed<InventoryMaterial>>.Create(static (a, b) => Chain(
            b.Quality.CompareTo(a.Quality),
            b.Level.CompareTo(a.Level),
            a.Slot.CompareTo(b.Slot),
            0,
            a.Position.CompareTo(b.Position)));
        _materialsByType = Comparer<Keyed<InventoryMaterial>>.Create(static (a, b) => Chain(
            a.Slot.CompareTo(b.Slot),
            b.Quality.CompareTo(a.Quality),
            b.Level.CompareTo(a.Level),
            0,
            a.Position.CompareTo(b.Position)));
    }

    /// <summary>The place of a slot in the slot list; -1, before every listed one, for a slot the list lacks.</summary>
    public int SlotPosition(EquipmentItem item) => IndexOf(_slots, item.Config?.SlotConfig);

    /// <summary>The place of the item's quality group in the collection; -1 for a group it lacks.</summary>
    public int GroupPosition(EquipmentItem item) => IndexOf(_qualityGroups, item.Config?.QualityGroup);

    public void SortByQuality(List<EquipmentItem> items, List<InventoryMaterial> materials)
    {
        SortItems(items, _itemsByQuality);
        SortMaterials(materials, _materialsByQuality);
    }

    public void SortByType(List<EquipmentItem> items, List<InventoryMaterial> materials)
    {
        SortItems(items, _itemsByType);
        SortMaterials(materials, _materialsByType);
    }

    /// <summary>
    /// Returns the first comparison that is not zero. The position differs for any two distinct
    /// entries, which leaves no ties for the sort to settle.
    /// </summary>
    private static int Chain(int first, int second, int third, int fourth, int position) =>
        first != 0 ? first : second != 0 ? second : third != 0 ? third : fourth != 0 ? fourth : position;

    /// <summary>
    /// Matches by reference, so an equal copy of a config is not found; a config listed twice gives
    /// its first place.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T? value)
        where T : class
    {
        if (value is null)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], value))
            {
                return i;
            }
        }

        return -1;
    }

    private void SortItems(List<EquipmentItem> items, IComparer<Keyed<EquipmentItem>> comparison)
    {
        ArgumentNullException.ThrowIfNull(items);
        // A buffer of 8 asked for 10 becomes 16, and an empty one asked for 5 becomes 5.
        if (_itemBuffer.Length < items.Count)
        {
            _itemBuffer = new Keyed<EquipmentItem>[Math.Max(items.Count, _itemBuffer.Length * 2)];
        }

        for (var i = 0; i < items.Count; i++)
        {
            _itemBuffer[i] = Key(items[i], items[i], i);
        }

        // The position key makes the array sort stable.
        Array.Sort(_itemBuffer, 0, items.Count, comparison);
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = _itemBuffer[i].Value;
            // Cleared so the buffer does not keep items alive after they leave the inventory.
            _itemBuffer[i] = default;
        }
    }

    private void SortMaterials(List<InventoryMaterial> materials, IComparer<Keyed<InventoryMaterial>> comparison)
    {
        ArgumentNullException.ThrowIfNull(materials);
        if (_materialBuffer.Length < materials.Count)
        {
            _materialBuffer = new Keyed<InventoryMaterial>[Math.Max(materials.Count, _materialBuffer.Length * 2)];
        }

        for (var i = 0; i < materials.Count; i++)
        {
            _materialBuffer[i] = Key(materials[i].Item, materials[i], i);
        }

        Array.Sort(_materialBuffer, 0, materials.Count, comparison);
        for (var i = 0; i < materials.Count; i++)
        {
            materials[i] = _materialBuffer[i].Value;
            _materialBuffer[i] = default;
        }
    }

    /// <summary>
    /// Computed once per entry, so the two list searches run per item and not per comparison.
    /// </summary>
    private Keyed<T> Key<T>(EquipmentItem item, T value, int position) =>
        new(value, item.QualityIndex, item.Level, GroupPosition(item), SlotPosition(item), position);

    private readonly record struct Keyed<T>(T Value, int Quality, int Level, int Group, int Slot, int Position);
}
