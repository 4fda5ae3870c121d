using System;
using System.Collections;
using System.Collections.Generic;

namespace Veltaro.Inventory;

/// <summary>
/// The stacks of one config, kept within its stack limits. The item list is the very list of the saved record, so
/// changing it is what is saved. Every operation restarts the one change record and hands it out, also when it
/// refuses; a refusal changes nothing.
/// </summary>
public sealed class InventoryItemCollection : IReadOnlyCollection<InventoryItem>
{
    private readonly List<InventoryItem> _items;
    private readonly Dictionary<string, InventoryItem> _byInstanceId = new(StringComparer.Ordinal);
    private readonly InventoryChanges _changes = new();
    private readonly List<InventoryItem> _buffer = new();
    private readonly HashSet<InventoryItem> _removing = new(ReferenceEqualityComparer.Instance);
    private readonly IInventoryItemFactory _factory;

    /// <summary>Builds the collection over a stored list; only stacks of this config count, each injected once.</summary>
    public InventoryItemCollection(InventoryItemConfig itemConfig, List<InventoryItem> items, IInventoryItemFactory factory)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(factory);
        ItemConfig = itemConfig;
        _items = items;
        _factory = factory;
        foreach (var item in items)
        {
            if (item is null || !ReferenceEquals(item.Config, itemConfig))
            {
                continue;
            }

            ItemCount = (int)Math.Min(int.MaxValue, (long)ItemCount + Math.Max(item.Count, 0));
            if (item.InstanceId is { } id)
            {
                _byInstanceId.TryAdd(id, item);
            }

            factory.InjectInstanceItem(item);
        }
    }

    public InventoryItemConfig ItemConfig { get; }

    /// <summary>Units over all stacks.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Number of stacks.</summary>
    public int Count => _items.Count;

    /// <summary>The stacks in order.</summary>
    public IReadOnlyList<InventoryItem> Items => _items;

    /// <summary>The record of the last operation.</summary>
    public InventoryChanges Changes => _changes;

    public bool Contains(InventoryItem item) =>
        item?.InstanceId is { } id && _byInstanceId.TryGetValue(id, out var found) && ReferenceEquals(found, item);

    public bool TryGetItem(string? instanceId, out InventoryItem? item)
    {
        item = null;
        return instanceId is not null && _byInstanceId.TryGetValue(instanceId, out item);
    }

    public bool TryAddItem(InventoryItem item, out InventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        changes = _changes.StartRecord(placement);
        if (item.InstanceId is not { } id
            || _byInstanceId.ContainsKey(id)
            || item.Count <= 0
            || item.Count > ItemConfig.MaxStackSizeOrInfinity
            || _items.Count >= ItemConfig.MaxStackCountOrInfinity
            || (long)ItemCount + item.Count > int.MaxValue)
        {
            return false;
        }

        ItemCount += item.Count;
        _items.Add(item);
        _byInstanceId[id] = item;
        changes.CommitItemCreated(item);
        return true;
    }

    public bool TryRemoveItem(InventoryItem item, out InventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        changes = _changes.StartRecord(placement);
        if (!Contains(item))
        {
            return false;
        }

        _byInstanceId.Remove(item.InstanceId!);
        ItemCount -= item.Count;
        _items.Remove(item);
        changes.CommitItemDeleted(item);
        return true;
    }

    /// <summary>
    /// Removes the listed stacks this collection holds in one pass over its list, recording them in the order given;
    /// stacks it does not hold and repeats are skipped. Refused when it holds none of them.
    /// </summary>
    public bool TryRemoveItems(IReadOnlyList<InventoryItem> items, out InventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        changes = _changes.StartRecord(placement);
        _removing.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null || !Contains(item))
            {
                continue;
            }

            // Leaving the index at once makes a repeat fail the check above.
            _byInstanceId.Remove(item.InstanceId!);
            ItemCount -= item.Count;
            _removing.Add(item);
            changes.CommitItemDeleted(item);
        }

        if (_removing.Count == 0)
        {
            return false;
        }

        // The first occurrence of each goes, as a removal one by one would take it.
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (_removing.Count > 0 && _removing.Remove(item))
            {
                continue;
            }

            _items[kept++] = item;
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _removing.Clear();
        return true;
    }

    /// <summary>Adds units, filling stacks in order and then making new ones; the whole amount fits or nothing is added.</summary>
    public bool TryIncreaseCount(int count, out InventoryChanges changes, string? placement = null)
    {
        changes = _changes.StartRecord(placement);
        if (!Fits(count))
        {
            return false;
        }

        ItemCount += count;
        var remaining = count;
        var stackSize = ItemConfig.MaxStackSizeOrInfinity;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Count >= stackSize)
            {
                continue;
            }

            var moved = Math.Min(remaining, stackSize - item.Count);
            item.Count += moved;
            changes.CommitItemCountChanged(item, moved);
            remaining -= moved;
            if (remaining == 0)
            {
                return true;
            }
        }

        if (remaining > 0)
        {
            _buffer.Clear();
            _factory.Create(ItemConfig, remaining, _buffer);
            for (var i = 0; i < _buffer.Count; i++)
            {
                var item = _buffer[i];
                _items.Add(item);
                _byInstanceId[item.InstanceId!] = item;
                item.Initialize();
                changes.CommitItemCreated(item);
            }

            _buffer.Clear();
        }

        return true;
    }

    public bool TryIncreaseCount(InventoryItem item, int count, out InventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        changes = _changes.StartRecord(placement);
        if (!Contains(item) || !Fits(count) || (long)item.Count + count > ItemConfig.MaxStackSizeOrInfinity)
        {
            return false;
        }

        item.Count += count;
        ItemCount += count;
        changes.CommitItemCountChanged(item, count);
        return true;
    }

    /// <summary>Takes units from the last stack first; a stack left empty leaves the collection.</summary>
    public bool TryReduceCount(int count, out InventoryChanges changes, string? placement = null)
    {
        changes = _changes.StartRecord(placement);
        if (count < 0 || count > ItemCount)
        {
            return false;
        }

        ItemCount -= count;
        var remaining = count;
        for (var i = _items.Count - 1; i >= 0 && remaining > 0; i--)
        {
            var item = _items[i];
            var taken = Math.Min(remaining, item.Count);
            item.Count -= taken;
            remaining -= taken;
            if (item.Count == 0)
            {
                if (item.InstanceId is { } id)
                {
                    _byInstanceId.Remove(id);
                }

                _items.RemoveAt(i);
                changes.CommitItemDeleted(item);
            }
            else
            {
                changes.CommitItemCountChanged(item, -taken);
            }
        }

        return true;
    }

    /// <summary>Takes units from one stack, which stays even when it reaches 0.</summary>
    public bool TryReduceCount(InventoryItem item, int count, out InventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        changes = _changes.StartRecord(placement);
        if (count < 0 || !Contains(item) || item.Count < count)
        {
            return false;
        }

        item.Count -= count;
        ItemCount -= count;
        changes.CommitItemCountChanged(item, -count);
        return true;
    }

    /// <summary>Removes every stack; refused when the collection holds no units.</summary>
    public bool Clear(out InventoryChanges changes, string? placement = null)
    {
        changes = _changes.StartRecord(placement);
        if (ItemCount <= 0)
        {
            return false;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            changes.CommitItemDeleted(_items[i]);
        }

        _items.Clear();
        _byInstanceId.Clear();
        ItemCount = 0;
        return true;
    }

    public List<InventoryItem>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<InventoryItem> IEnumerable<InventoryItem>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The whole amount fits the limits and the 32-bit total, or nothing is added.
    private bool Fits(int count)
    {
        if (count < 0 || (long)ItemCount + count > int.MaxValue)
        {
            return false;
        }

        // A stack that holds nothing takes no units, also when the number of stacks is unlimited.
        if (ItemConfig.MaxStackSize == 0)
        {
            return count == 0;
        }

        return ItemConfig.MaxCountIsInfinity || (long)ItemCount + count <= Capacity(ItemConfig);
    }

    internal static long Capacity(InventoryItemConfig config) =>
        Math.Min(int.MaxValue, (long)config.MaxStackSize * config.MaxStackCount);
}
