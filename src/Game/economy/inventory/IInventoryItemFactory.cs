using System.Collections.Generic;

namespace Veltaro.Inventory;

/// <summary>Makes new stacks and prepares stacks read from the save.</summary>
public interface IInventoryItemFactory
{
    /// <summary>Appends new, initialised stacks holding <paramref name="count"/> units; only the last may be partial.</summary>
    void Create(InventoryItemConfig config, int count, List<InventoryItem> buffer);

    /// <summary>Injects the container's services into a loaded stack, then initialises it.</summary>
    void InjectInstanceItem(InventoryItem item);
}
