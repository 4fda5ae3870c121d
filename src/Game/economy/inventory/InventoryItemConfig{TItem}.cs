using System;

namespace Veltaro.Inventory;

/// <summary>A config that makes items of <typeparamref name="TItem"/>.</summary>
[Serializable]
public abstract class InventoryItemConfig<TItem> : InventoryItemConfig
    where TItem : InventoryItem
{
    /// <inheritdoc />
    public override Type ItemType => typeof(TItem);
}
