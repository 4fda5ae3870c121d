/*
 * Checks that a BattleLevel stops reporting its level and hero once their game objects are
 * destroyed, and that it no longer keeps them reachable. Both tests build units through a
 * BattleScene, destroy them and run one host frame before looking. The first then reads the
 * properties, while the second forces a collection and asks weak references.
 */
using System;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Units;

namespace Game.Tests.Battle;

public sealed class BattleLevelTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_level_and_hero_it_was_given_count_as_none_once_destroyed()
    {
        var level = _scene.Unit("level", root => _scene.Child<TimeScaleAbility>(root));
        var hero = _scene.Unit("hero", root => _scene.Child<HeroMarkerAbility>(root));
        var battle = new BattleLevel { Level = level, Hero = hero };
        Assert.Same(level.GetAbility<TimeScaleAbility>(), battle.Get<TimeScaleAbility>());
        Assert.Same(hero, battle.Hero);

        EngineObject.Destroy(level.GameObject);
        EngineObject.Destroy(hero.GameObject);
        _scene.Host.RunFrame();

        Assert.Null(battle.Level);
        Assert.Null(battle.Get<TimeScaleAbility>());
        Assert.Null(battle.Hero);
    }

    // It outlives every battle: a destroyed level it still held would keep the whole level in memory until the next.
    [Fact]
    public void A_destroyed_level_and_hero_are_not_kept_in_memory()
    {
        var battle = new BattleLevel();
        var (level, hero) = Build(battle);
        _scene.Host.RunFrame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers outlive the first pass, so only a second one after the
        // finalizers have run can reclaim them.
        GC.Collect();

        Assert.False(level.IsAlive, "the destroyed level is still held");
        Assert.False(hero.IsAlive, "the destroyed hero is still held");
        // Without this the holder itself could be collected early, and the weak references would
        // die whether or not it had let go.
        GC.KeepAlive(battle);
    }

    /// <summary>
    /// Kept out of line so that its strong locals are gone with its frame before the caller
    /// collects.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Level, WeakReference Hero) Build(BattleLevel battle)
    {
        var first = _scene.Unit("first", root => _scene.Child<TimeScaleAbility>(root));
        var level = _scene.Unit("level", root => _scene.Child<TimeScaleAbility>(root));
        var hero = _scene.Unit("hero", root => _scene.Child<HeroMarkerAbility>(root));
        battle.Level = first;
        battle.Level = level;
        battle.Hero = hero;
        EngineObject.Destroy(level.GameObject);
        EngineObject.Destroy(hero.GameObject);
        EngineObject.Destroy(first.GameObject);
        return (new WeakReference(level), new WeakReference(hero));
    }
}
