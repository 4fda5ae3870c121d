/*
 * Exercises the Pool and MultiPool of Veltaro.Utility.Pooling, here built from a factory alone, by
 * checking which set an object is in after Get and Release.
 */
using System.Collections.Generic;
using Veltaro.Utility.Pooling;

namespace Framework.Tests.Data;

public sealed class MinimalPoolTests
{
    [Fact]
    public void Get_and_release_move_the_object_between_the_sets()
    {
        var pool = new Pool<object>(() => new object());
        var item = pool.Get();
        pool.Release(item);
        // The item is already free and the next object was never handed out, so both calls leave
        // FreeCount at 1.
        pool.Release(item);
        pool.Release(new object());

        Assert.Equal(1, pool.FreeCount);
        Assert.Equal(0, pool.OccupiedCount);
        Assert.Contains(item, pool.Free);
        Assert.Empty(pool.Occupied);
        Assert.Same(item, pool.Get());
    }

    [Fact]
    public void MultiPool_fails_without_factory_or_before_first_get()
    {
        var pool = new MultiPool<string, object>();
        Assert.Throws<KeyNotFoundException>(() => pool.Get("none"));

        pool.RegisterFactory("k", () => "first");
        pool.RegisterFactory("k", () => "second");
        Assert.True(pool.HasFactory("k"));
        // Registering a factory is not enough for Release: it throws until the first Get for that
        // key, after which the same call succeeds.
        Assert.Throws<KeyNotFoundException>(() => pool.Release("k", "first"));

        Assert.Equal("first", pool.Get("k"));
        pool.Release("k", "first");
    }
}
