using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Veltaro.Inventory;

/// <summary>
/// Every item the player owns outside the wallets, one collection per config. A mutating operation hands back its
/// change record and returns false without any change, event or save when it refuses. Any operation that takes a
/// config (but the typed look-ups by config) creates that config's collection on first use.
/// </summary>
public interface IInventoryManager : IEnumerable<InventoryItem>
{
    /// <summary>Raised after every operation that was carried out, with its record.</summary>
    DisposableAction<IReadOnlyInventoryChanges> InventoryChangeAction { get; }

    /// <summary>The change event of items of exactly <typeparamref name="T"/>, created on first request.</summary>
    DisposableAction<IReadOnlyInventoryChanges> GetOrCreateItemTypeChangeAction<T>()
        where T : InventoryItem;

    DisposableAction<IReadOnlyInventoryChanges> GetOrCreateItemTypeChangeAction(Type type);

    int GetItemCount(InventoryItemConfig config);

    bool HasItem(InventoryItemConfig config);

    /// <summary>Units that still fit; <see cref="int.MaxValue"/> when either limit is unlimited.</summary>
    int RemainingToMaxCount(InventoryItemConfig config);

    bool IsMaxCount(InventoryItemConfig config);

    bool TryGetItemByInstanceId<T>(string? id, out T? item)
        where T : InventoryItem;

    /// <summary>The first stack of the config with that id; false when it has no collection yet or it is empty.</summary>
    bool TryGetItemByConfigId<T>(string? id, out T? item)
        where T : InventoryItem;

    bool TryGetItemByConfig<T>(InventoryItemConfig inventoryItemConfig, out T? item)
        where T : InventoryItem;

    T? GetItemByInstanceId<T>(string? id)
        where T : InventoryItem;

    T? GetItemByConfig<T>(InventoryItemConfig config)
        where T : InventoryItem;

    /// <summary>The config's collection itself, live.</summary>
    InventoryItemCollection GetItemsByConfig(InventoryItemConfig config);

    /// <summary>The stacks of every collection whose config makes exactly <paramref name="type"/>.</summary>
    IEnumerable<InventoryItem> GetItemsByType(Type type);

    IEnumerable<T> GetItemsByType<T>()
        where T : InventoryItem;

    bool TryAddItem(InventoryItem item, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryRemoveItem(InventoryItem item, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryRemoveAllItemsByConfig(InventoryItemConfig config, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryRemoveItemsRange(IEnumerable<InventoryItem> items, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryIncreaseCount(InventoryItemConfig config, int count, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryIncreaseCount(InventoryItem item, int count, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryReduceCount(InventoryItemConfig config, int count, out IReadOnlyInventoryChanges changes, string? placement = null);

    bool TryReduceCount(InventoryItem item, int count, out IReadOnlyInventoryChanges changes, string? placement = null);

    void Clear(out IReadOnlyInventoryChanges changes, string? placement = null);

    /// <summary>New stacks for <paramref name="count"/> units, appended to <paramref name="buffer"/> and not added to the inventory.</summary>
    void Create(InventoryItemConfig config, int count, List<InventoryItem> buffer);

    /// <summary>Marks the saved inventory changed, after a saved field of an item was changed in place.</summary>
    void SetDirty();
}
