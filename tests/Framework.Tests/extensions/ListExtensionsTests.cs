/*
 * Tests list helpers for removal, lookup, comparison, random choice and instance-ID matching, plus
 * array helpers that replace the caller's array. The host supplies the seeded generator behind the
 * random picks and the engine in which the game objects live. Many checks look at both the
 * returned value and the list afterwards, since the return value tells whether or how much was
 * changed. Strings serve as character lists in places to keep cases readable.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class ListExtensionsTests : IDisposable
{
    /// <summary>
    /// No test here predicts an exact draw, so the seed may change; it only makes runs repeatable.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 99 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last element fills the gap, so nothing else has to shift but the order is lost: removing
    /// index 1 from abcd gives adc. Removing the last element just shortens the list.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1, "adc")]
    [InlineData("abcd", 3, "abc")]
    [InlineData("abcd", 0, "dbc")]
    [InlineData("a", 0, "")]
    public void RemoveAtSwapBack_moves_the_last_element_into_the_gap(string items, int index, string expected)
    {
        var list = items.ToList();
        list.RemoveAtSwapBack(index);
        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Theory]
    [InlineData("abc", -1)]
    [InlineData("abc", 3)]
    [InlineData("", 0)]
    public void RemoveAtSwapBack_and_Swap_fail_out_of_range_and_change_nothing(string items, int index)
    {
        var list = items.ToList();
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAtSwapBack(index));
        // Swap also needs a valid first index, and an empty list has none, so only the removal is
        // tried there.
        if (list.Count > 0)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, index));
        }

        // The index must be checked before anything is moved, or a failed call would leave a
        // half-changed list.
        Assert.Equal(items, new string(list.ToArray()));
    }

    [Fact]
    public void Removal_by_value_counts_and_keeps_order()
    {
        var list = new List<string?> { "a", "b", "a" };
        Assert.Equal(2, list.RemoveAll("a"));
        Assert.Equal(new[] { "b" }, list);

        var numbers = new List<int> { 1, 2, 3, 2, 4 };
        // The set overload removes all matches in one call and returns the number of elements
        // removed, here 2, 2 and 4, not the number of distinct values.
        Assert.Equal(3, numbers.RemoveAll(new HashSet<int> { 2, 4 }));
        Assert.Equal(new[] { 1, 3 }, numbers);

        var withNulls = new List<string?> { "a", null, null, "b" };
        Assert.Equal(2, withNulls.CheckEmptyItems());
        Assert.Equal(new[] { "a", "b" }, withNulls);

        var swapped = new List<int> { 1, 2, 3, 4 };
        // The 4 from the end takes the place of the 2, giving 1, 4, 3. Unlike the removals above,
        // this one does not keep the order.
        Assert.True(swapped.RemoveSwapBack(2));
        Assert.False(swapped.RemoveSwapBack(9));
        Assert.Equal(new[] { 1, 4, 3 }, swapped);
    }

    [Fact]
    public void RemoveDuplicates_keeps_the_first_element_of_each_key()
    {
        // The second number records the original position and so shows which duplicate survived.
        // The keys run 1, 2, 1, 3, 2, which leaves positions 0, 1 and 3.
        var list = new List<(int Key, int Position)> { (1, 0), (2, 1), (1, 2), (3, 3), (2, 4) };
        list.RemoveDuplicates(x => x.Key);
        Assert.Equal(new[] { 0, 1, 3 }, list.Select(x => x.Position));

        // Null is accepted as a key and counts as equal to itself, so the second null goes.
        var names = new List<string?> { null, "a", null };
        names.RemoveDuplicates(x => x);
        Assert.Equal(new[] { null, "a" }, names);
    }

    [Fact]
    public void Add_replace_and_contains_use_element_equality()
    {
        // Null is treated as an ordinary element: it blocks a second null and can be replaced. The
        // calls depend on each other and turn { a, null } into { a, n, b }.
        var list = new List<string?> { "a", null };
        Assert.False(list.AddUnique("a"));
        Assert.False(list.AddUnique(null));
        Assert.True(list.AddUnique("b"));
        Assert.True(list.Replace(null, "n"));
        Assert.False(new List<string>().Replace("a", "b"));
        Assert.Equal(new[] { "a", "n", "b" }, list);
        Assert.True(list.ContainsAny(new[] { "x", "b" }));
        Assert.False(list.ContainsAny(new[] { "x" }));
        Assert.False(new List<string>().ContainsAny(null!)); // match is not needed for an empty list
        Assert.Equal("b", list.LastItem());
        Assert.Equal(1, ((IReadOnlyList<string?>)list).IndexOfReadOnly("n"));
        // The null was replaced above, so it is no longer found.
        Assert.Equal(-1, ((IReadOnlyList<string?>)list).IndexOfReadOnly(null));
    }

    /// <summary>
    /// Lengths are compared first, then membership: aab and abb both have three characters, and
    /// each of them occurs in the other string, so they count as equal. The order does not matter.
    /// </summary>
    [Theory]
    [InlineData("aab", "abb", true)] // multiplicity is not matched
    [InlineData("ab", "ba", true)]
    [InlineData("ab", "abc", false)]
    [InlineData("abc", "ab", false)]
    [InlineData("ab", "ac", false)]
    [InlineData("", "", true)]
    public void CompareToOther_compares_counts_then_membership(string source, string other, bool expected) =>
        Assert.Equal(expected, source.CompareToOther(other));

    /// <summary>
    /// An empty array counts as all the same. The case x, y, x makes sure that elements in the
    /// middle are compared and not just the two ends.
    /// </summary>
    public static TheoryData<string?[], bool> SameCases => new()
    {
        { new string?[0], true },
        { new string?[] { "x", "x", "x" }, true },
        { new string?[] { "x", null }, false },
        { new string?[] { null, "x" }, false }, // a null first element compares too
        { new string?[] { null, null }, true },
        { new string?[] { "x", "y", "x" }, false },
    };

    [Theory]
    [MemberData(nameof(SameCases))]
    public void AreAllSame_uses_null_aware_equality(string?[] items, bool expected) =>
        Assert.Equal(expected, items.AreAllSame());

    [Fact]
    public void AreAllSame_names_the_missing_sequence()
    {
        var error = Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).AreAllSame());
        Assert.Equal("enumerable", error.ParamName);
    }

    /// <summary>
    /// The wanted number is limited to the range from 0 to the count: asking 5 elements for 9 gives
    /// 5, and asking for -1 gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 9, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(0, 3, 0)]
    public void GetRandomElements_takes_distinct_positions(int count, int wanted, int expected)
    {
        // The values are all different, so a position taken twice would show up as a smaller
        // Distinct count.
        var source = Enumerable.Range(0, count).ToList();

        var fromCollection = source.GetRandomElements(wanted);
        // Where turns the list into a plain sequence without a known count, so the other kind of
        // input is tested too.
        var fromSequence = source.Where(_ => true).GetRandomElements(wanted);

        Assert.Equal(expected, fromCollection.Count);
        Assert.Equal(expected, fromCollection.Distinct().Count());
        Assert.Equal(expected, fromSequence.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, count), source);
    }

    [Fact]
    public void GetShuffledList_is_a_permutation_that_varies()
    {
        var source = Enumerable.Range(0, 20).ToList();
        var first = source.GetShuffledList();
        var second = source.GetShuffledList();

        // Sorting must give back the source, and two calls must differ. With 20 elements, two
        // equal orders by chance are practically impossible.
        Assert.Equal(source, first.OrderBy(x => x));
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// An empty list gives null or 0 instead of an exception, unlike RandomOne. For value types a
    /// returned 0 can therefore also be a real element.
    /// </summary>
    [Fact]
    public void RandomItem_gives_the_default_for_an_empty_list()
    {
        Assert.Null(new List<string>().RandomItem());
        Assert.Equal(0, new List<int>().RandomItem());
        Assert.Equal(7, new List<int> { 7 }.RandomItem());
    }

    [Fact]
    public void ByID_operations_compare_instance_ids()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        var list = new List<GameObject> { a, b };

        // The list goes from a, b to a, b, c. Removing a by swap puts c in front, and removing c
        // leaves b. The second removal of c finds nothing and returns false.
        Assert.False(list.AddUniqueByID(a));
        Assert.Equal(2, list.Count);
        Assert.True(list.AddUniqueByID(c));
        Assert.True(list.ContainsByID(b));
        Assert.Equal(2, list.IndexOfByID(c));
        Assert.True(list.RemoveByIDSwapBack(a));
        Assert.Equal(new[] { c, b }, list);
        Assert.True(list.RemoveByID(c));
        Assert.False(list.RemoveByID(c));
        Assert.Equal(new[] { b }, list);
    }

    [Fact]
    public void Destroyed_objects_all_share_id_zero()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var live = new GameObject("live");
        var list = new List<GameObject> { a, live, b };
        // DestroyImmediate takes effect without a frame being run, so the IDs have changed by the
        // time of the removal.
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);

        // Passing a also removes b, because destroyed objects have the same ID. Removal by ID can
        // thus clear out all dead entries, but it cannot single one out.
        Assert.Equal(2, list.RemoveAllByID(a));
        Assert.Equal(new[] { live }, list);
    }

    [Fact]
    public void ArrayExtensions_grow_and_shrink_the_callers_array()
    {
        var array = Array.Empty<string>();
        // Arrays have a fixed length, so the helper needs ref to put a longer array into the
        // caller's variable. Other references to the old array do not see the change.
        ArrayExtensions.Add(ref array, "a");
        Assert.Equal(new[] { "a" }, array);

        array = new[] { "a", "b", "c", "b" };
        // Only the first b is removed, and the rest keep their order.
        ArrayExtensions.Remove(ref array, "b");
        Assert.Equal(new[] { "a", "c", "b" }, array);

        var before = array;
        ArrayExtensions.Remove(ref array, "z");
        // If nothing matches, the variable keeps the same array instance and no copy is made.
        Assert.Same(before, array);
    }
}
