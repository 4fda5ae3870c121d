/*
 * Splits a requested count into full stacks plus a remainder, each built by the container with a
 * fresh id and appended to the caller's buffer. Items made elsewhere get their services through
 * InjectInstanceItem; both paths call Initialize last.
 */
using System;
using System.Collections.Generic;
using Veltaro.DependencyInjection;

namespace Veltaro.Inventory;

/// <summary>Creates stacks of a config's item class through the container, so item classes may take services.</summary>
public sealed class InventoryItemFactory(DiContainer container) : IInventoryItemFactory
{
    public void Create(InventoryItemConfig config, int count, List<InventoryItem> buffer)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(buffer);
        var stackSize = config.MaxStackSizeOrInfinity;
        if (count <= 0 || stackSize <= 0)
        {
            return;
        }

        // Whole-number ceiling: a single-precision quotient loses units above 2^24.
        var stacks = (int)(((long)count + stackSize - 1) / stackSize);
        for (var i = 1; i <= stacks; i++)
        {
            var item = (InventoryItem)container.Instantiate(config.ItemType);
            item.InstanceId = Guid.NewGuid().ToString("D");
            item.Config = config;
            // The last stack takes the remainder: 25 units at 10 per stack give 10, 10 and, as 25
            // < 30, 25 % 10 = 5. The long product cannot overflow.
            item.Count = count < (long)i * stackSize ? count % stackSize : stackSize;
            item.Initialize();
            buffer.Add(item);
        }
    }

    public void InjectInstanceItem(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        container.Inject(item);
        item.Initialize();
    }
}
