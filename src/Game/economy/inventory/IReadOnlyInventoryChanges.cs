using System.Collections.Generic;

namespace Veltaro.Inventory;

/// <summary>
/// What one inventory operation changed. The record is reused by the next operation of the same collection (or of
/// the manager), so a listener copies what it keeps.
/// </summary>
public interface IReadOnlyInventoryChanges
{
    /// <summary>Where the operation came from, as its caller passed it.</summary>
    string? Placement { get; }

    /// <summary>Stacks that came into being.</summary>
    IReadOnlySet<InventoryItem> CreatedItems { get; }

    /// <summary>The count change per stack; a created stack with its whole count.</summary>
    IReadOnlyDictionary<InventoryItem, int> ChangedItems { get; }

    /// <summary>The same changes summed per config.</summary>
    IReadOnlyDictionary<InventoryItemConfig, int> ChangedItemByConfig { get; }

    /// <summary>Stacks that left the inventory.</summary>
    IReadOnlySet<InventoryItem> DeletedItems { get; }
}
