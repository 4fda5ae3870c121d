/*
 * Exercises the Pool and MultiPool of Game.Utility.Pooling through the order of their callbacks
 * and the counts of free and occupied objects. Most single-pool tests build their pool with
 * NewPool, whose factory and actions record into _made and _log. xUnit creates a new instance of
 * the class for each test, so both start empty and the first object made is o1. The MultiPool
 * tests cover missing factories, repeated registration and null keys.
 */
using System.Collections.Generic;
using Game.Utility.Pooling;

namespace Framework.Tests.Data;

public sealed class GamePoolTests
{
    private readonly List<string> _log = new();
    private int _made;

    /// <summary>
    /// Objects are numbered in the order the factory makes them, and each action appends its verb
    /// and the object's name, so one log shows both which object was touched and when. Passing
    /// false leaves the discard action null.
    /// </summary>
    private Pool<object> NewPool(bool withDiscard = true) => new(
        () => { _made++; return new Named("o" + _made); },
        o => _log.Add("get " + o),
        o => _log.Add("release " + o),
        withDiscard ? o => _log.Add("discard " + o) : null);

    [Fact]
    public void Hands_out_last_released_first_then_calls_the_factory()
    {
        var pool = NewPool();
        var a = pool.Get();
        var b = pool.Get();
        // Releasing a and then b leaves b newest, so Get returns b, then a. The third Get finds
        // nothing free and calls the factory, taking _made from 2 to 3.
        pool.Release(a);
        pool.Release(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, _made);
        pool.Get();
        Assert.Equal(3, _made);
    }

    [Fact]
    public void Prewarm_runs_release_action_and_gets_return_newest_first()
    {
        var pool = NewPool();
        pool.Prewarm(3);
        Assert.Equal(3, pool.FreeCount);
        Assert.Equal(new[] { "release o1", "release o2", "release o3" }, _log);

        Assert.Equal("o3", pool.Get().ToString());
        Assert.Equal("o2", pool.Get().ToString());
        Assert.Equal("o1", pool.Get().ToString());
        // The first three log entries are the releases from Prewarm, so the range starts at index
        // 3.
        Assert.Equal(new[] { "get o3", "get o2", "get o1" }, _log.GetRange(3, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Prewarm_of_zero_or_less_makes_nothing(int count)
    {
        var pool = NewPool();
        pool.Prewarm(count);
        Assert.Equal(0, _made);
    }

    [Fact]
    public void Release_twice_or_of_a_stranger_is_ignored()
    {
        var pool = NewPool();
        var a = pool.Get();
        pool.Release(a);
        // After the first release the object is no longer occupied, so the second one neither adds
        // to the free list nor runs the release action.
        pool.Release(a);
        pool.Release(new object());

        Assert.Equal(1, pool.FreeCount);
        Assert.Single(_log, "release o1");
    }

    [Fact]
    public void Discard_drops_held_objects_only()
    {
        var pool = NewPool();
        pool.Prewarm(2);
        // Free[0] is o1, the oldest prewarmed object. The unknown object in the next call runs no
        // discard action.
        pool.Discard(pool.Free[0]);
        pool.Discard(new object());

        Assert.Equal(1, pool.FreeCount);
        Assert.Single(_log, "discard o1");
    }

    [Fact]
    public void DiscardAll_runs_action_on_free_then_occupied_and_forgets_all()
    {
        var pool = NewPool();
        var occupied = pool.Get();
        // o1 is still out, so Prewarm makes o2 and o3. Clearing the log then leaves only the
        // discards to compare.
        pool.Prewarm(2);
        _log.Clear();

        pool.DiscardAll();

        Assert.Equal(new[] { "discard o2", "discard o3", "discard o1" }, _log);
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(0, pool.OccupiedCount);
        // DiscardAll has forgotten o1, so this late release must not bring it back into the free
        // list.
        pool.Release(occupied);
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void DiscardAll_without_action_only_forgets()
    {
        var pool = NewPool(withDiscard: false);
        pool.Get();
        pool.Prewarm(1);
        pool.DiscardAll();
        Assert.Equal(0, pool.FreeCount + pool.OccupiedCount);
    }

    [Fact]
    public void MultiPool_without_factory_fails_get_with_message_and_ignores_the_rest()
    {
        var pool = new MultiPool<string, object>();
        var error = Assert.Throws<KeyNotFoundException>(() => pool.Get("x"));
        Assert.Equal("[MultiPool] Cannot get object: factory for key 'x' is not registered!", error.Message);

        // Only Get needs a factory to produce a result; these calls do nothing for an unknown key
        // and do not register it.
        pool.Release("x", new object());
        pool.Prewarm("x", 2);
        pool.Discard("x", new object());
        pool.DiscardAll("x");
        Assert.False(pool.HasFactory("x"));
    }

    [Fact]
    public void MultiPool_second_registration_keeps_the_first_pool()
    {
        var pool = new MultiPool<string, object>();
        pool.RegisterFactory("k", () => "first", o => _log.Add("first get"));
        pool.RegisterFactory("k", () => "second", o => _log.Add("second get"));

        Assert.True(pool.HasFactory("k"));
        Assert.Equal("first", pool.Get("k"));
        Assert.Equal(new[] { "first get" }, _log);
    }

    [Fact]
    public void MultiPool_rejects_null_keys()
    {
        var pool = new MultiPool<string, object>();
        Assert.Throws<System.ArgumentNullException>(() => pool.HasFactory(null!));
        Assert.Throws<System.ArgumentNullException>(() => pool.Release(null!, new object()));
    }

    /// <summary>
    /// The override makes the log read "o1" instead of the record's default text with type and
    /// property names.
    /// </summary>
    private sealed record Named(string Name)
    {
        public override string ToString() => Name;
    }
}
