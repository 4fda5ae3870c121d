/*
 * Checks the list helpers used by the lifetime code: shuffling, lookups at the end, id-based
 * changes and swap-back removal. A headless host is kept alive for each test and disposed after
 * it.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Mireluck.LifetimeManagement.Tests;

public sealed class InternalListExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Random_helpers_handle_empty_lists_and_keep_the_source()
    {
        var empty = new List<string>();
        Assert.Empty(empty.GetShuffledList());
        Assert.Null(empty.RandomItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.LastItem());

        var source = new List<int> { 1, 2, 3, 4 };
        var shuffled = source.GetShuffledList();
        // Sorting the copy makes the check independent of the shuffle: the same elements must be
        // there, and the source must keep its order.
        shuffled.Sort();
        Assert.Equal(source, shuffled);
        Assert.Equal([1, 2, 3, 4], source);
    }

    [Fact]
    public void Id_helpers_compare_instance_ids_and_swap_back_moves_the_last()
    {
        var a = new Thing("a");
        var b = new Thing("b");
        var list = new List<Thing> { a, b, a };

        // The id is already in the list, so nothing is added, and the removal below still counts
        // two entries.
        Assert.False(list.AddUniqueByID(a));
        Assert.Equal(2, list.RemoveAllByID(a));
        Assert.Equal([b], list);

        var numbers = new List<int> { 1, 2, 3 };
        // The last element fills the gap and the tail is cut, so 1, 2, 3 becomes 3, 2. This avoids
        // shifting elements but gives up their order.
        numbers.RemoveAtSwapBack(0);
        Assert.Equal([3, 2], numbers);
        // Index 1 is the last element here, so nothing needs to move.
        numbers.RemoveAtSwapBack(1);
        Assert.Equal([3], numbers);
        Assert.Throws<ArgumentOutOfRangeException>(() => numbers.RemoveAtSwapBack(1));
        Assert.Equal(1, new List<string?> { "x", null }.CheckEmptyItems());
    }
}
