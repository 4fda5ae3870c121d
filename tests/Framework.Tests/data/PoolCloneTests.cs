/*
 * Clones a component that owns four pools and checks that the clone shares neither the pools nor
 * their contents. The original's pools are used first, so that a shared or copied pool would show
 * up as a leftover object or factory in the clone.
 */
using System;
using Engine.Core;

namespace Framework.Tests.Data;

/// <summary>Pools held by a component that is cloned, as a level or a menu is from its template.</summary>
public sealed class PoolCloneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    // Shared, the template's pool would hand one clone's objects to the next and keep every clone that used it.
    [Fact]
    public void A_clone_gets_pools_of_its_own_and_none_of_the_originals_objects()
    {
        var original = _host.Scene.CreateObject("holder").AddComponent<PoolHolder>();
        var used = original.Game.Get();
        // Releasing puts the object in the original's free list, where a shared pool would hand it
        // out at the clone's first Get.
        original.Game.Release(used);
        original.GameKeyed.RegisterFactory("k", () => new object());
        original.GameKeyed.Release("k", original.GameKeyed.Get("k"));
        original.Keyed.RegisterFactory("k", () => new object());
        original.Keyed.Release("k", original.Keyed.Get("k"));
        original.Plain.Release(original.Plain.Get());

        var clone = EngineObject.Instantiate(original.GameObject).GetComponent<PoolHolder>()!;

        Assert.NotSame(original.Game, clone.Game);
        Assert.NotSame(original.GameKeyed, clone.GameKeyed);
        Assert.NotSame(original.Keyed, clone.Keyed);
        Assert.NotSame(original.Plain, clone.Plain);
        // This count has to be read before the Get at the end, which takes an object from the
        // clone's pool.
        Assert.Equal(0, clone.Game.FreeCount);
        Assert.False(clone.GameKeyed.HasFactory("k"));
        Assert.NotSame(used, clone.Game.Get());
    }

    private sealed class PoolHolder : Component
    {
        /// <summary>
        /// These two pools need a factory from the start, so a clone's Game pool can serve Get at
        /// once. The keyed pools start without factories, which is why HasFactory is false on a
        /// clone.
        /// </summary>
        public PoolHolder()
        {
            Game = new Game.Utility.Pooling.Pool<object>(() => new object());
            Plain = new Veltaro.Utility.Pooling.Pool<object>(() => new object());
        }

        public Game.Utility.Pooling.Pool<object> Game { get; }

        public Veltaro.Utility.Pooling.Pool<object> Plain { get; }

        public Game.Utility.Pooling.MultiPool<string, object> GameKeyed { get; } = new();

        public Veltaro.Utility.Pooling.MultiPool<string, object> Keyed { get; } = new();
    }
}
