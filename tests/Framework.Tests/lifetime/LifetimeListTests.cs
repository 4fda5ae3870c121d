/*
 * Checks the typed lists that lifetime tables hand out: their order, their cached first entry,
 * their events, and what a running walk yields while objects are constructed and disposed under
 * it. The tests construct named things through the tables and read them back with GetList or
 * GetCached. A list yields the objects of its own type first and then those of the types below,
 * which is why the expected strings put base names before sub names. xUnit makes a new instance
 * for each test, so no test sees objects left in _tables by another.
 */
using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement.Tests;

public sealed class LifetimeListTests
{
    private readonly LifetimeTables _tables = TestTables.Build();

    [Fact]
    public void A_base_list_reads_its_own_objects_then_those_of_the_types_below()
    {
        var a = _tables.Construct(new BaseThing("a"));
        var d = _tables.Construct(new SubThing("d"));
        var b = _tables.Construct(new BaseThing("b"));
        var list = _tables.GetList<BaseThing>();

        // d was constructed before b yet comes last, because it sits in the list of SubThing,
        // which is read after the two own entries of BaseThing.
        Assert.Equal("a b d", list.Walk());
        Assert.Equal(3, list.Count);
        Assert.Same(d, list[2]);
        // With three objects, index 3 is the first one past the end; the exception's message is
        // the full name of the list's type, while TryGetAtIndex reports the same miss as false and
        // null.
        Assert.Equal(typeof(BaseThing).FullName, Assert.Throws<IndexOutOfRangeException>(() => list[3]).Message);
        Assert.False(list.TryGetAtIndex(3, out var none));
        Assert.Null(none);
        Assert.Equal("d", _tables.GetList<ITagged>().Walk());
        Assert.Equal("d", _tables.GetList<IMarked>().Walk());
        Assert.Equal("a b d", _tables.GetList<ILifetime>().Walk());
        Assert.Equal([a, b, d], list.ToList());
        Assert.Same(a, _tables.GetCached<BaseThing>());
        Assert.Same(a, _tables.GetCached<Thing>());
        Assert.Null(_tables.GetCached<OtherThing>());
    }

    [Fact]
    public void Tables_of_a_host_on_another_thread_leave_this_thread_s_warm_look_ups_allocation_free()
    {
        // Parallel hosts (tests side by side) each build tables of their own and look the same types up every frame.
        Assert.Null(_tables.GetCached<OtherThing>());
        var other = TestTables.Build();
        var thread = new System.Threading.Thread(() => other.GetCached<OtherThing>());
        thread.Start();
        thread.Join();

        // The counter covers the current thread alone, so what the other thread allocated is not
        // in the difference. The asserts come after the second reading for the same reason.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cached = _tables.GetCached<OtherThing>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(cached);
    }

    [Fact]
    public void Only_the_own_list_raises_its_events()
    {
        var raised = new List<string>();
        _tables.GetList<BaseThing>().ItemAdded += (_, item, _) => raised.Add("base:" + item);
        _tables.GetList<SubThing>().ItemAdded += (_, item, index) => raised.Add("sub:" + item + "@" + index);

        // The new object is visible through both lists, but just the SubThing handler runs, with 0
        // as the object's index in that own list.
        _tables.Construct(new SubThing("d"));

        Assert.Equal(["sub:d@0"], raised);
    }

    /// <summary>
    /// Each row runs against a0 to a3 in the own list and d0, d1 in the list below. Disposal fills
    /// the gap with the last entry: disposing a1 while it is current puts a3 in its place, so the
    /// walk yields a3 and then a2. Disposing a0 from a2 would put a3 behind the cursor, yet a3 must
    /// still be yielded once. A base object constructed when the walk is already at d0 comes right
    /// after d0, before d1.
    /// </summary>
    public static TheoryData<string, string, string> Walks => new()
    {
        // what the walk does when it reaches "at", what it yields
        { "dispose a1 (current)", "a1", "a0 a1 a3 a2 d0 d1" },
        { "dispose a3 (current, last own)", "a3", "a0 a1 a2 a3 d0 d1" },
        { "dispose d0 (current)", "d0", "a0 a1 a2 a3 d0 d1" },
        { "dispose a0 behind", "a2", "a0 a1 a2 a3 d0 d1" },
        { "dispose a0 behind", "d0", "a0 a1 a2 a3 d0 d1" },
        { "dispose d1 ahead", "a1", "a0 a1 a2 a3 d0" },
        { "construct base", "a1", "a0 a1 a2 a3 new d0 d1" },
        { "construct base", "d0", "a0 a1 a2 a3 d0 new d1" },
        { "construct sub", "a1", "a0 a1 a2 a3 d0 d1 new" },
        { "construct and dispose base", "d0", "a0 a1 a2 a3 d0 d1" },
        { "construct and dispose sub", "a1", "a0 a1 a2 a3 d0 d1" },
        { "reset", "d0", "a0 a1 a2 a3 d0 a0 a1 a2 a3 d0 d1" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_enumerator_keeps_its_place_while_objects_come_and_go(string change, string at, string expected)
    {
        var things = new Dictionary<string, Thing>();
        foreach (var name in new[] { "a0", "a1", "a2", "a3" })
        {
            things[name] = _tables.Construct(new BaseThing(name));
        }

        foreach (var name in new[] { "d0", "d1" })
        {
            things[name] = _tables.Construct(new SubThing(name));
        }

        var list = _tables.GetList<BaseThing>();
        var seen = new List<string>();
        var done = false;
        using (var walk = list.GetEnumerator())
        {
            while (walk.MoveNext())
            {
                var name = walk.Current.Name;
                seen.Add(name);
                if (done || name != at)
                {
                    continue;
                }

                // The change is made once. Without this flag the reset row would reset again at
                // each arrival at d0 and the walk would not end.
                done = true;
                switch (change)
                {
                    case "reset":
                        walk.Reset();
                        break;
                    case "construct base":
                        _tables.Construct(new BaseThing("new"));
                        break;
                    case "construct sub":
                        _tables.Construct(new SubThing("new"));
                        break;
                    case "construct and dispose base":
                        _tables.Dispose(_tables.Construct(new BaseThing("new")));
                        break;
                    case "construct and dispose sub":
                        _tables.Dispose(_tables.Construct(new SubThing("new")));
                        break;
                    default:
                        // The second word names the victim, so "dispose a0 behind" disposes a0 and
                        // the rest of the text is just a label.
                        _tables.Dispose(things[change.Split(' ')[1]]);
                        break;
                }
            }
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_disposed_enumerator_is_no_longer_adjusted_and_is_reused()
    {
        _tables.Construct(new BaseThing("a"));
        var list = _tables.GetList<BaseThing>();
        var first = list.GetEnumerator();
        first.Dispose();
        // A second Dispose must do no harm: the enumerator can still be handed out again and walks
        // normally.
        first.Dispose();

        var second = list.GetEnumerator();
        // Added after the walk was handed out and before its first step, so the reused enumerator
        // has to yield two objects and then stop.
        _tables.Construct(new BaseThing("b"));

        Assert.Same(first, second);
        Assert.True(second.MoveNext());
        Assert.True(second.MoveNext());
        Assert.False(second.MoveNext());
        second.Dispose();
    }
}
