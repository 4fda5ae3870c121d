/*
 * Checks the counting rules of the inventory manager in memory: how units spread over stacks,
 * which requests are refused, and what the change record and the events report. Each test builds
 * an InventoryRig without a folder, fills it, performs a change and compares stacks, record and
 * listeners. Refusals come back as false and must leave stacks and listeners untouched. The
 * manager hands out the same record object again on a later change, so a test reads a record
 * before making the next call.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Testing;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Tests.Economy.Inventory;

public sealed class InventoryCollectionTests
{
    /// <summary>
    /// Increases top up stacks that have room before opening new ones: [10] plus 25 with size 10
    /// gives [10, 10, 10, 5]. Reductions work from the last stack backwards: 7 from [10, 10, 5]
    /// empties the 5 and takes 2 from the stack before it, giving [10, 8]. A limit of -1 means
    /// unlimited. In the last row the three stacks would fit the limits, but 3,000,000,000 is past
    /// the 32-bit maximum of 2,147,483,647.
    /// </summary>
    public static TheoryData<int, int, int[], int, bool, int[]> Cases => new()
    {
        // stack size, stack count, stacks before, change (negative: a reduction), carried out, stacks after
        { 10, 3, [10, 4], 6, true, [10, 10] },
        { 10, 3, [10, 10], 10, true, [10, 10, 10] },
        { 10, 3, [10, 10, 10], 1, false, [10, 10, 10] },
        { 10, 3, [10, 10, 5], -7, true, [10, 8] },
        { 10, 3, [3, 10], -5, true, [3, 5] },
        { 10, 3, [5], -6, false, [5] },
        { 10, -1, [10], 25, true, [10, 10, 10, 5] },
        { -1, 3, [7], 5, true, [12] },
        { -1, -1, [], 1000, true, [1000] },
        { 1, -1, [], 1000, true, Enumerable.Repeat(1, 1000).ToArray() },
        { 10, 3, [5], 0, true, [5] },
        { 10, 3, [], 0, true, [] },
        { 0, 3, [], 1, false, [] },

        // A stack that holds nothing takes no units even with unlimited stacks, where the stack count would divide by 0.
        { 0, -1, [], 1, false, [] },

        // The total is a 32-bit count: past its largest value is a refusal, also with unlimited limits.
        { -1, -1, [int.MaxValue - 5], 6, false, [int.MaxValue - 5] },
        { -1, -1, [int.MaxValue - 5], 5, true, [int.MaxValue] },
        { 1_000_000_000, 3, [1_000_000_000, 1_000_000_000], 1_000_000_000, false, [1_000_000_000, 1_000_000_000] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Increases_and_reductions_keep_the_stack_limits_and_a_refusal_changes_nothing(int size, int count, int[] before, int change, bool done, int[] after)
    {
        var config = InventoryRig.Config("Gem", size, count);
        using var rig = new InventoryRig(new TestConfigs().Add(config));
        // Stacks are added one by one because TryIncreaseCount would top up the earlier ones, and
        // a start such as [3, 10] could not be built.
        foreach (var units in before)
        {
            var stack = InventoryRig.Stack(config, units);
            Assert.True(rig.Inventory.TryAddItem(stack, out _));
        }

        // A copy, so that the later comparison does not run against the list the change itself
        // works on.
        var stacksBefore = rig.Inventory.GetItemsByConfig(config).Items.ToList();
        var heard = 0;
        using var listener = rig.Inventory.InventoryChangeAction.AddListener(c => heard++);

        // The sign picks the method, and both take a non-negative amount. A change of 0 goes
        // through the increase, which succeeds.
        var result = change >= 0
            ? rig.Inventory.TryIncreaseCount(config, change, out var changes)
            : rig.Inventory.TryReduceCount(config, -change, out changes);

        Assert.Equal(done, result);
        var collection = rig.Inventory.GetItemsByConfig(config);
        Assert.Equal(after, collection.Items.Select(i => i.Count));
        Assert.Equal(after.Sum(a => (long)a), collection.ItemCount);
        // A carried-out change announces once however many stacks it touches, even for a change of
        // 0; a refusal announces nothing.
        Assert.Equal(done ? 1 : 0, heard);
        // Created stacks need ids of their own; the row with 1000 stacks of one unit puts the most
        // weight on this.
        Assert.Equal(collection.Items.Count, collection.Items.Select(i => i.InstanceId).Distinct().Count());
        if (!done)
        {
            Assert.Equal(stacksBefore, collection.Items);
            Assert.Empty(changes.ChangedItems);
            Assert.Empty(changes.CreatedItems);
        }
    }

    [Fact]
    public void A_reduction_reports_the_emptied_stack_deleted_and_the_rest_as_a_negative_change()
    {
        var config = InventoryRig.Config("Gem", 10, 3);
        using var rig = new InventoryRig(new TestConfigs().Add(config));
        // 25 units at 10 per stack make stacks of 10, 10 and 5.
        Assert.True(rig.Inventory.TryIncreaseCount(config, 25, out var created, "chest"));
        Assert.Equal(3, created.CreatedItems.Count);
        Assert.Equal(25, created.ChangedItemByConfig[config]);
        Assert.Equal("chest", created.Placement);
        var stacks = rig.Inventory.GetItemsByConfig(config).Items.ToArray();

        // The 7 units take all 5 of the last stack, which is deleted, and 2 of the middle one,
        // hence the -2 below.
        Assert.True(rig.Inventory.TryReduceCount(config, 7, out var changes));

        // The second call returns the very object the first one did, now with new contents. This
        // is why the creation was checked above, before the reduction; a caller that needs a
        // record later has to copy its values.
        Assert.Same(created, changes);
        Assert.Equal([stacks[2]], changes.DeletedItems);
        Assert.Equal(new Dictionary<InventoryItem, int> { [stacks[1]] = -2 }, changes.ChangedItems);
        // A deleted stack also leaves the lookup by instance id, while a reduced one stays the
        // same object.
        Assert.Null(rig.Inventory.GetItemByInstanceId<InventoryItem>(stacks[2].InstanceId));
        Assert.Same(stacks[1], rig.Inventory.GetItemByInstanceId<InventoryItem>(stacks[1].InstanceId));
    }

    [Fact]
    public void Adding_removing_and_clearing_single_stacks_refuse_what_does_not_belong()
    {
        var config = InventoryRig.Config("Gem", 10, 3);
        using var rig = new InventoryRig(new TestConfigs().Add(config));
        var stack = InventoryRig.Stack(config, 4);

        Assert.True(rig.Inventory.TryAddItem(stack, out _));
        // The same stack a second time is refused, as are a stack of 0 units and one of 11, above
        // the size of 10.
        Assert.False(rig.Inventory.TryAddItem(stack, out _));
        Assert.False(rig.Inventory.TryAddItem(InventoryRig.Stack(config, 0), out _));
        Assert.False(rig.Inventory.TryAddItem(InventoryRig.Stack(config, 11), out _));
        // An increase aimed at one stack does not spill over: 4 + 7 is 11 and is refused although
        // two more stacks are allowed. The next call reaches exactly 10 and passes.
        Assert.False(rig.Inventory.TryIncreaseCount(stack, 7, out _));
        Assert.True(rig.Inventory.TryIncreaseCount(stack, 6, out _));
        // Equal config and count are not enough; the stack must be one the inventory holds.
        Assert.False(rig.Inventory.TryReduceCount(InventoryRig.Stack(config, 4), 1, out _));

        // A stack taken to 0 by itself stays; a clear of a collection with no units is refused and keeps it.
        Assert.True(rig.Inventory.TryReduceCount(stack, 10, out _));
        Assert.Same(stack, rig.Inventory.GetItemByConfig<InventoryItem>(config));
        Assert.False(rig.Inventory.TryRemoveAllItemsByConfig(config, out _));
        Assert.Single(rig.Inventory.GetItemsByConfig(config));
        // Removing the stack itself works at 0 units, unlike the clear by config above.
        Assert.True(rig.Inventory.TryRemoveItem(stack, out var removed));
        Assert.Equal([stack], removed.DeletedItems);
        Assert.False(rig.Inventory.TryRemoveItem(stack, out _));
    }

    [Fact]
    public void A_range_removal_reports_the_stacks_of_both_configs_in_one_record_and_announces_once()
    {
        var gems = InventoryRig.Config("Gem", 10, 3);
        var keys = InventoryRig.Config("Key", 1, -1);
        using var rig = new InventoryRig(new TestConfigs().Add(gems).Add(keys));
        // 15 gems make stacks of 10 and 5, and 2 keys make two stacks of 1.
        rig.Inventory.TryIncreaseCount(gems, 15, out _);
        rig.Inventory.TryIncreaseCount(keys, 2, out _);
        var heard = new List<int>();
        using var listener = rig.Inventory.InventoryChangeAction.AddListener(c => heard.Add(c.DeletedItems.Count));

        Assert.False(rig.Inventory.TryRemoveItemsRange([], out _));
        // Both key stacks and the gem stack of 5 go, three in all, leaving the gem stack of 10.
        // The list is built in full before the call, so the removal does not shorten what it is
        // reading.
        Assert.True(rig.Inventory.TryRemoveItemsRange([.. rig.Inventory.GetItemsByConfig(keys), rig.Inventory.GetItemsByConfig(gems).Items[1]], out var changes, "merge"));

        Assert.Equal([3], heard);
        Assert.Equal("merge", changes.Placement);
        Assert.Equal(0, rig.Inventory.GetItemCount(keys));
        Assert.Equal(10, rig.Inventory.GetItemCount(gems));
        Assert.Single(rig.Inventory);
    }

    // The record lists each removed stack once, grouped by config in order of first appearance and in the order given
    // within a config; stacks it does not hold and repeats are skipped, and the rest keep their order.
    [Fact]
    public void A_range_removal_records_its_stacks_in_order_skips_strangers_and_repeats_and_keeps_the_rest_in_order()
    {
        // A stack size of 1 gives each unit a stack of its own, so g[i] and k[i] can be picked out
        // singly.
        var gems = InventoryRig.Config("Gem", 1, -1);
        var keys = InventoryRig.Config("Key", 1, -1);
        using var rig = new InventoryRig(new TestConfigs().Add(gems).Add(keys));
        rig.Inventory.TryIncreaseCount(gems, 6, out _);
        rig.Inventory.TryIncreaseCount(keys, 3, out _);
        // Arrays keep the stacks in their first order, to compare with after the removal.
        var g = rig.Inventory.GetItemsByConfig(gems).Items.ToArray();
        var k = rig.Inventory.GetItemsByConfig(keys).Items.ToArray();
        var stranger = InventoryRig.Stack(gems, 1);
        static string Ids(IEnumerable<InventoryItem> items) => string.Join(",", items.Select(i => i.InstanceId));
        // Turns a record into plain values at the moment it is read, so the result stands even
        // when the record object is used again.
        static (string?, string, int, int, int) Read(IReadOnlyInventoryChanges c) =>
            (c.Placement, Ids(c.DeletedItems), c.CreatedItems.Count, c.ChangedItems.Count, c.ChangedItemByConfig.Count);
        var heard = new List<(string?, string, int, int, int)>();
        using var listener = rig.Inventory.InventoryChangeAction.AddListener(c => heard.Add(Read(c)));
        var typed = 0;
        using var typeListener = rig.Inventory.GetOrCreateItemTypeChangeAction<InventoryItem>().AddListener(_ => typed++);

        // Seven entries, five removals: the stranger and the second g[4] drop out. Gems come first
        // because g[4] leads, in the order 4, 1, 5, then keys 2 and 0. That leaves 3 gems and 1
        // key.
        Assert.True(rig.Inventory.TryRemoveItemsRange([g[4], k[2], stranger, g[1], g[4], k[0], g[5]], out var changes, "merge"));

        var record = Read(changes);
        Assert.Equal(("merge", Ids([g[4], g[1], g[5], k[2], k[0]]), 0, 0, 0), record);
        Assert.Equal([record], heard);
        // Two configs but one item type, so the type event fires once.
        Assert.Equal(1, typed);
        Assert.Equal([g[0], g[2], g[3]], rig.Inventory.GetItemsByConfig(gems).Items);
        Assert.Equal([k[1]], rig.Inventory.GetItemsByConfig(keys).Items);
        Assert.Equal((3, 1), (rig.Inventory.GetItemCount(gems), rig.Inventory.GetItemCount(keys)));
        Assert.Null(rig.Inventory.GetItemByInstanceId<InventoryItem>(g[4].InstanceId));
        Assert.Same(g[2], rig.Inventory.GetItemByInstanceId<InventoryItem>(g[2].InstanceId));

        // Nothing it holds: refused, and nobody hears of it.
        Assert.False(rig.Inventory.TryRemoveItemsRange([g[4], stranger], out _));
        Assert.Single(heard);
    }
}
