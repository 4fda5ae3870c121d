/*
 * Fixes the order in which one inventory change is announced and which type events it reaches.
 * Listeners and a substitute progress manager write short words into one shared list, which is
 * cleared before each step and compared after it. A typed config and item pair serves to tell
 * events for an item class from those for its subclass.
 */
using System;
using System.Collections.Generic;
using Game.Testing;
using NSubstitute;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.SaveProgress;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Inventory;

public sealed class InventoryEventsTests
{
    [Fact]
    public void Listeners_hear_the_counts_then_the_dirty_mark_then_the_global_event_then_the_exact_type_events()
    {
        var config = InventoryRig.Config("Gem", 10, 3);
        // Room for a single unit, which makes the second increase of this config below a refusal.
        var relics = new TypedConfig { Id = new UniqueIdentifier("Relic"), MaxStackSize = 1, MaxStackCount = 1 };
        var order = new List<string>();
        var progress = Substitute.For<IProgressManager>();
        progress.When(p => p.SetDirty(Arg.Any<ProgressKey>())).Do(_ => order.Add("dirty"));
        // The substitute is bound before the rig resolves the inventory, so its dirty marks land
        // in the list.
        using var rig = new InventoryRig(new TestConfigs().Add(config).Add(relics), bind: c => c.Bind<IProgressManager>().FromInstance(progress));
        rig.Inventory.TryIncreaseCount(config, 4, out _);
        var stack = rig.Inventory.GetItemByConfig<InventoryItem>(config)!;
        // The setup increase has already logged its own dirty mark.
        order.Clear();
        using var count = stack.CountChangedAction.AddListener(c => order.Add("count " + c.Previous + "->" + c.Current));
        using var global = rig.Inventory.InventoryChangeAction.AddListener(_ => order.Add("global"));
        using var exact = rig.Inventory.GetOrCreateItemTypeChangeAction<InventoryItem>().AddListener(_ => order.Add("type"));
        using var sub = rig.Inventory.GetOrCreateItemTypeChangeAction<TypedItem>().AddListener(_ => order.Add("sub"));

        // 4 + 8 fills the stack to 10 and puts 2 in a new one. The count listener sits on the
        // first stack only, so it hears 4->10; the record lists both stacks as changed.
        Assert.True(rig.Inventory.TryIncreaseCount(config, 8, out var changes));

        Assert.Equal(["count 4->10", "dirty", "global", "type"], order);
        Assert.Equal(2, changes.ChangedItems.Count);
        Assert.Equal(8, changes.ChangedItemByConfig[config]);

        // An event for a base class hears nothing of subclass items, and a subclass event nothing of base items.
        order.Clear();
        Assert.True(rig.Inventory.TryIncreaseCount(relics, 1, out var made));
        Assert.Equal(["dirty", "global", "sub"], order);
        Assert.IsType<TypedItem>(Assert.Single(made.CreatedItems));
        Assert.Same(relics, rig.Inventory.GetItemByConfig<TypedItem>(relics)!.Config);
        Assert.Equal([rig.Inventory.GetItemByConfig<TypedItem>(relics)], rig.Inventory.GetItemsByType<TypedItem>());
        // Asking for a stack as the wrong item class throws instead of returning null.
        Assert.Throws<InvalidCastException>(() => rig.Inventory.GetItemByConfig<TypedItem>(config));

        // A refusal raises nothing; a reduction by 0 still announces its empty record.
        order.Clear();
        Assert.False(rig.Inventory.TryIncreaseCount(relics, 1, out _));
        Assert.False(rig.Inventory.TryReduceCount(config, 100, out _));
        Assert.Empty(order);
        Assert.True(rig.Inventory.TryReduceCount(config, 0, out var none));
        Assert.Empty(none.ChangedItems);
        // No type event here: the empty record names no item whose type could be announced.
        Assert.Equal(["dirty", "global"], order);
    }

    /// <summary>
    /// The type argument decides which item class the inventory creates for this config.
    /// </summary>
    public sealed class TypedConfig : InventoryItemConfig<TypedItem>
    {
    }

    public sealed class TypedItem : InventoryItem<TypedConfig>
    {
    }
}
