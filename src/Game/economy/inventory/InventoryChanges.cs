/*
 * Collects what an inventory operation did to its stacks, per stack and summed per config. An
 * operation calls StartRecord first, then a Commit method for each stack it touches, and hands the
 * object out through its read-only interface. Keys are compared by reference, so two stacks with
 * equal contents remain separate entries. The properties expose the live containers, so what a
 * listener sees lasts only until the next StartRecord.
 */
using System;
using System.Collections.Generic;

namespace Veltaro.Inventory;

/// <summary>The reusable record of one inventory operation; its containers are emptied, never replaced.</summary>
public sealed class InventoryChanges : IReadOnlyInventoryChanges
{
    private readonly HashSet<InventoryItem> _created = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InventoryItem, int> _changed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InventoryItemConfig, int> _changedByConfig = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<InventoryItem> _deleted = new(ReferenceEqualityComparer.Instance);

    public string? Placement { get; private set; }

    public IReadOnlySet<InventoryItem> CreatedItems => _created;

    public IReadOnlyDictionary<InventoryItem, int> ChangedItems => _changed;

    public IReadOnlyDictionary<InventoryItemConfig, int> ChangedItemByConfig => _changedByConfig;

    public IReadOnlySet<InventoryItem> DeletedItems => _deleted;

    // The concrete containers, so the inventory walks them without boxing an enumerator.
    internal HashSet<InventoryItem> Created => _created;

    internal Dictionary<InventoryItem, int> Changed => _changed;

    internal HashSet<InventoryItem> Deleted => _deleted;

    public InventoryChanges StartRecord(string? placement)
    {
        _created.Clear();
        _changed.Clear();
        _changedByConfig.Clear();
        _deleted.Clear();
        Placement = placement;
        return this;
    }

    public void CommitItemCountChanged(InventoryItem item, int difference)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Repeated changes to one stack add up: +3 and then -1 leaves 2.
        _changed[item] = _changed.GetValueOrDefault(item) + difference;
        AddToConfig(item, difference);
    }

    public void CommitItemCreated(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _created.Add(item);
        // A stack with a count change on record is refused, because adding its whole count would
        // count those units twice in the config sum.
        if (!_changed.TryAdd(item, item.Count))
        {
            throw new InvalidOperationException(item + " is already recorded as changed.");
        }

        AddToConfig(item, item.Count);
    }

    public void CommitItemDeleted(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _created.Remove(item);
        _changed.Remove(item);
        if (item.Config is { } config && _changedByConfig.TryGetValue(config, out var sum))
        {
            // Uses the count the stack has at this moment: a sum of 5 less a stack of 3 leaves 2,
            // while 3 less 3 drops the entry. A config with no entry gets none, so a plain removal
            // shows only in DeletedItems.
            sum -= item.Count;
            if (sum < 1)
            {
                _changedByConfig.Remove(config);
            }
            else
            {
                _changedByConfig[config] = sum;
            }
        }

        _deleted.Add(item);
    }

    /// <summary>Replays a record of removals into this one; the placement stays this record's.</summary>
    public void Merge(IReadOnlyInventoryChanges changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (changes is InventoryChanges own)
        {
            foreach (var (item, difference) in own._changed)
            {
                CommitItemCountChanged(item, difference);
            }

            foreach (var item in own._created)
            {
                CommitItemCreated(item);
            }

            // Deletions are replayed last, since each one takes its stack back out of the created
            // and changed entries.
            foreach (var item in own._deleted)
            {
                CommitItemDeleted(item);
            }

            return;
        }

        foreach (var (item, difference) in changes.ChangedItems)
        {
            CommitItemCountChanged(item, difference);
        }

        foreach (var item in changes.CreatedItems)
        {
            CommitItemCreated(item);
        }

        foreach (var item in changes.DeletedItems)
        {
            CommitItemDeleted(item);
        }
    }

    private void AddToConfig(InventoryItem item, int difference)
    {
        // A stack without a config is still recorded per stack, but enters no config sum.
        if (item.Config is { } config)
        {
            _changedByConfig[config] = _changedByConfig.GetValueOrDefault(config) + difference;
        }
    }
}
