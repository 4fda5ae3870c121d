/*
 * Checks how a StableRefList shows plain values while it keeps each one inside an entry object
 * that can be reached through Items. Stored writes the private _items field by reflection to
 * produce states that loaded data can have, a null list or null entries; the other tests use the
 * constructors and Add. Most assertions then compare the value side (indexer, enumeration,
 * searches) with the entry side, to show which entries are kept, created or shared by an
 * operation.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Korvel.StableRef.Tests;

public sealed class StableRefListTests
{
    /// <summary>
    /// Found by name, so renaming _items in StableRefList still compiles: GetField then returns
    /// null, the ! hides it, and Stored fails with a NullReferenceException.
    /// </summary>
    private static readonly FieldInfo _itemsField =
        typeof(StableRefList<IReward>).GetField("_items", BindingFlags.NonPublic | BindingFlags.Instance)!;

    // Stored data as the engine's serialiser leaves it: no entry list at all, or entries that are missing.
    private static StableRefList<IReward> Stored(params StableRef<IReward>?[]? entries)
    {
        var list = new StableRefList<IReward>();
        // Stored(null) passes null as the whole params array, so the field itself becomes null;
        // Stored([null]) passes an array of one, so the list has one missing entry.
        _itemsField.SetValue(list, entries is null ? null : new List<StableRef<IReward>?>(entries));
        return list;
    }

    [Fact]
    public void A_list_without_stored_entries_is_empty_until_the_first_write()
    {
        var list = Stored(null);

        // Count is read before the field is inspected, so the null check below also shows that
        // reading the count doesn't create the list.
        var count = list.Count;
        Assert.Equal(0, count);
        Assert.Null(_itemsField.GetValue(list));
        Assert.Empty(list);
        list.Add(new CoinReward());
        Assert.Single(list);
    }

    [Fact]
    public void A_missing_entry_reads_as_null_and_a_write_creates_it()
    {
        var list = Stored([null]);
        Assert.Null(list[0]);
        // The indexer was read just before; the entry must still be missing, as only a write may
        // create it.
        Assert.Null(list.Items[0]);

        var coin = new CoinReward();
        list[0] = coin;

        Assert.Same(coin, list.Items[0]!.Value);
    }

    [Fact]
    public void SetBoxedValues_keeps_leading_entries_and_refuses_a_wrong_class_before_changing_anything()
    {
        var list = new StableRefList<IReward>();
        for (var i = 0; i < 5; i++)
        {
            list.Add(new CoinReward { Amount = i });
            // Set by hand as a marker: after SetBoxedValues it tells whether an entry's type id
            // was kept or emptied.
            list.Items[i]!.TypeId = "coin";
        }

        // A snapshot of the entry objects, needed because SetBoxedValues shortens the list and the
        // test must compare identity afterwards.
        var entries = list.Items.ToArray();

        // The unfit value comes after a fitting one. A count that is still 5 shows the list wasn't
        // cut to the two given values before the check failed.
        Assert.Throws<ArgumentException>(() => list.SetBoxedValues(new object[] { new CoinReward(), "text" }));
        Assert.Equal(5, list.Count);

        // Five entries become three. Entry 0 gets a coin over a coin and keeps "coin"; entry 1
        // gets a gem over a coin, so the entry object stays but its type id is emptied.
        list.SetBoxedValues(new object[] { new CoinReward(), new GemReward(), new CoinReward() });

        Assert.Equal(3, list.Count);
        Assert.Same(entries[0], list.Items[0]);
        Assert.Same(entries[1], list.Items[1]);
        Assert.Equal("coin", list.Items[0]!.TypeId);
        Assert.Equal(string.Empty, list.Items[1]!.TypeId);
    }

    [Fact]
    public void ShallowCopy_shares_values_but_not_entries()
    {
        var coin = new CoinReward();
        var list = new StableRefList<IReward>([coin, null]);
        var copy = list.ShallowCopy();

        // Both changes come after the copy. The 9 shows up through the copy because the coin is
        // one shared object, while writing copy[1] leaves list[1] null because the entries are
        // separate.
        coin.Amount = 9;
        copy[1] = new GemReward();

        Assert.Equal(9, ((CoinReward)copy[0]!).Amount);
        Assert.Null(list[1]);
        Assert.NotNull(copy.Items[1]);
    }

    [Fact]
    public void List_operations_work_over_values()
    {
        var a = new CoinReward { Amount = 1 };
        var b = new GemReward();
        // The value a appears twice, so RemoveAll returns 2 and leaves b alone; the first Remove
        // empties the list and the second finds nothing.
        var list = new StableRefList<IReward>([a, b, a]);

        Assert.Equal(1, list.IndexOf(b));
        Assert.Contains(a, list);
        Assert.Same(b, list.Find(r => r is GemReward));
        Assert.Equal(-1, list.FindIndex(r => r is null));
        Assert.Equal(2, list.RemoveAll(r => r == a));
        Assert.True(list.Remove(b));
        Assert.False(list.Remove(b));

        Assert.Throws<ArgumentNullException>(() => list.Find(null!));
        Assert.Throws<ArgumentNullException>(() => list.RemoveAll(null!));
        Assert.Throws<ArgumentNullException>(() => list.CopyTo(null!, 0));
        // The list is empty by now, so index 0 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Items[0]);
    }

    /// <summary>
    /// With two values to copy, the rows are a negative index, an index that leaves one slot of
    /// three, and an array of one. A short array is also reported as ArgumentOutOfRangeException,
    /// where List&lt;T&gt;.CopyTo throws a plain ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void CopyTo_refuses_a_bad_index_or_a_short_array(int index, int length)
    {
        var list = new StableRefList<IReward>([new CoinReward(), new GemReward()]);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.CopyTo(new IReward[length], index));
        Assert.Equal("arrayIndex", error.ParamName);
    }

    [Theory]
    [InlineData("add", true)]
    [InlineData("clear", true)]
    [InlineData("replace missing entry", true)]
    [InlineData("replace value", false)]
    public void The_enumerator_fails_after_structural_changes_only(string change, bool fails)
    {
        // Entry 0 exists and entry 1 is missing, so a write to index 0 only swaps the value inside
        // its entry, while a write to index 1 has to create an entry and counts as structural.
        var list = Stored(new StableRef<IReward>(), null);
        list[0] = new CoinReward();
        var seen = new List<IReward?>();

        var walk = Record.Exception(() =>
        {
            foreach (var value in list)
            {
                seen.Add(value);
                // The change is made once, during the first value, so the enumerator meets it on
                // its next step. After Clear it must throw too, rather than end quietly because
                // nothing is left.
                if (seen.Count == 1)
                {
                    switch (change)
                    {
                        case "add": list.Add(null); break;
                        case "clear": list.Clear(); break;
                        case "replace missing entry": list[1] = new GemReward(); break;
                        case "replace value": list[0] = new GemReward(); break;
                    }
                }
            }
        });

        Assert.Equal(fails, walk is InvalidOperationException);
    }
}
