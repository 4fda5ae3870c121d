/*
 * Checks InterfacedObjectList and the static Helper, whose removals fill a gap with the last entry
 * instead of shifting the rest. The list finds entries through IndexOf, which has to stay right
 * after such a move, while Helper works on plain lists by reference. The tests also settle what
 * duplicates, absent ids, nulls and bad indices lead to.
 */
using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement.Tests;

public sealed class ObjectListTests
{
    private static string Names(InterfacedObjectList<Thing> list)
    {
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            names.Add(list[i].Name);
        }

        return string.Join(" ", names);
    }

    /// <summary>
    /// From a b c, removing a moves c to the front, removing c moves nothing, and removing b puts c
    /// in the middle.
    /// </summary>
    [Theory]
    [InlineData("a", "c b")]
    [InlineData("c", "a b")]
    [InlineData("b", "a c")]
    public void Removal_moves_the_last_entry_into_the_freed_place(string removed, string left)
    {
        var things = new Dictionary<string, Thing> { ["a"] = new("a"), ["b"] = new("b"), ["c"] = new("c") };
        var list = new InterfacedObjectList<Thing>();
        foreach (var thing in things.Values)
        {
            list.Add(thing);
        }

        list.RemoveSwapBack(things[removed]);

        Assert.Equal(left, Names(list));
        Assert.Equal(2, list.Count);
        foreach (var name in left.Split(' '))
        {
            // The place in the expected text is the index IndexOf must give: after a is removed, c
            // has to report 0 and no longer 2.
            Assert.Equal(left.Split(' ').AsSpan().IndexOf(name), list.IndexOf(things[name]));
        }

        Assert.Equal(-1, list.IndexOf(things[removed]));
    }

    [Fact]
    public void Duplicates_absent_ids_and_bad_indices()
    {
        var a = new Thing("a");
        var list = new InterfacedObjectList<Thing>();
        list.Add(a);
        list.Add(new Thing("b"));

        // Add throws on a duplicate where AddUnique returns false; neither changes the list, as
        // the final "a b" confirms.
        Assert.Throws<ArgumentException>(() => list.Add(a));
        Assert.False(list.AddUnique(a));
        Assert.Equal(0, list.IndexOf(a));
        Assert.Equal(-1, list.RemoveWithIDSwapBack(-5));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAtSwapBack(2));
        Assert.Equal("a b", Names(list));
        Assert.Throws<NullReferenceException>(() => list.Add(null!));
    }

    [Fact]
    public void Helper_works_by_identity_and_skips_nulls()
    {
        var list = new List<string>();
        var one = new string('x', 2);
        // Built at run time so that it equals one in text but is another object; two equal
        // literals would be the same interned string.
        var twin = new string('x', 2);

        Assert.True(Helper.AddUnique(list, one));
        Assert.False(Helper.AddUnique(list, one));
        Assert.True(Helper.AddUnique(list, twin));
        Assert.False(Helper.RemoveSwapBack(list, new string('y', 1)));
        Assert.True(Helper.Contains(new[] { null, typeof(int) }, new[] { typeof(int) }));
        Assert.False(Helper.Contains(Array.Empty<Type>(), new[] { typeof(int) }));

        list.Add("z");
        // Index 2 is the last entry, so it is dropped and nothing moves.
        Helper.RemoveAtSwapBack(list, 2);
        Assert.Equal(2, list.Count);
        Assert.Same(twin, list[1]);
    }
}
