/*
 * Checks the chaining helpers With, Foreach, Select and Return, and the IntList wrapper. The main
 * concerns are when a delegate is called, what happens if it is null, and that With and Foreach
 * hand back the very object they were given. No engine host is needed, since it all works on plain
 * collections.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Utility.Extensions;
using Game.Utility.ListWrappers;

namespace Framework.Tests.Extensions;

public sealed class FunctionalExtensionsTests
{
    [Fact]
    public void With_runs_the_action_only_when_given_and_wanted()
    {
        // Follows one list through the calls: 1 is added, 2 is skipped, 1 is removed and 3 is
        // added, so only 3 remains.
        var list = new List<int>();
        Assert.Same(list, list.With((Action<List<int>>?)null));
        Assert.Same(list, list.With(l => l.Add(1)));
        Assert.Same(list, list.With(l => l.Add(2), false));
        Assert.Same(list, list.With(l => l.Remove(1)));
        Assert.Same(list, list.With(l => l.Add(3), true));
        Assert.Equal(new[] { 3 }, list);

        var asked = 0;
        // The condition is asked even when there is no action to run, so a condition with side
        // effects still fires. That makes two calls in total.
        list.With(null, () => { asked++; return true; });
        list.With(l => l.Add(4), () => { asked++; return false; });
        Assert.Equal(2, asked);
        Assert.Equal(new[] { 3 }, list);
        Assert.Throws<ArgumentNullException>(() => list.With(null, (Func<bool>)null!));
    }

    [Fact]
    public void Foreach_enumerates_once_even_without_an_action_and_returns_the_same_sequence()
    {
        var visits = 0;
        var lazy = Enumerable.Range(0, 3).Select(x => { visits++; return x; });

        // The returned object is the lazy sequence itself, not a buffered copy, so enumerating the
        // result would run the selector again.
        Assert.Same(lazy, lazy.Foreach(null));
        Assert.Equal(3, visits);

        var array = new[] { "a", "b" };
        var seen = new List<string>();
        Assert.Same(array, array.Foreach((x, i) => seen.Add(x + i)));
        Assert.Equal(new[] { "a0", "b1" }, seen);
    }

    [Fact]
    public void Foreach_disposes_the_enumerator_when_the_action_throws()
    {
        var disposed = false;
        // The finally block of an iterator stopped halfway runs only when its enumerator is
        // disposed, which makes the flag a direct test of that.
        IEnumerable<int> Source()
        {
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                disposed = true;
            }
        }

        Assert.Throws<InvalidOperationException>(() => Source().Foreach(_ => throw new InvalidOperationException()));
        Assert.True(disposed);
    }

    [Fact]
    public void Select_maps_with_positions_and_Return_applies_the_selector()
    {
        Assert.Equal(new[] { "a0", "b1" }, new[] { "a", "b" }.Select((x, i) => x + i));
        // With nothing to map, a null selector goes unnoticed. System.Linq's own Select would
        // throw at the call, so this also shows which overload is chosen.
        Assert.Empty(Array.Empty<int>().Select((Func<int, int, int>)null!));
        Assert.Equal(3, "abc".Return(s => s.Length));
        Assert.Throws<ArgumentNullException>(() => "abc".Return((Func<string, int>)null!));
    }

    [Fact]
    public void IntList_forwards_to_its_list_with_the_lists_rules()
    {
        var list = new IntList();
        Assert.Empty(list);
        Assert.False(list.IsReadOnly);

        list.Insert(0, 5);
        Assert.Equal(new[] { 5 }, list.List);
        // Inserting at Count is allowed and appends, but with one element index 2 is already past
        // that.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(2, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);

        list.Add(6);
        Assert.Equal(-1, list.IndexOf(9));
        Assert.True(list.Remove(5));
        Assert.False(list.Remove(5));
        var copy = new int[3];
        list.CopyTo(copy, 1);
        Assert.Equal(new[] { 0, 6, 0 }, copy);

        // Adding during a foreach makes the next step throw, so the wrapper enumerates the live
        // list and not a snapshot.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in list)
            {
                list.Add(item);
            }
        });
    }
}
