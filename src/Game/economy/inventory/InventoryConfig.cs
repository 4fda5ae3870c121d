using System;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.Inventory;

/// <summary>An authored list of the item configs; kept for the authoring tools.</summary>
[Serializable]
public sealed class InventoryConfig : Config
{
    public List<InventoryItemConfig> InventoryItems { get; set; } = new();
}
