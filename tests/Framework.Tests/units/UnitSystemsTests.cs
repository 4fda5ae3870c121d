/*
 * Checks the systems that run behind units: ticking of passive abilities, and activators that
 * switch active abilities and active units on. A unit or ability of the active kind is held off by
 * its system until something is registered as its activator, whereas ordinary deactivators work
 * beside that. The systems live in the persistent scene and are reached through static instances,
 * so each test builds its own host and disposes it at the end. Tests usually run one frame first,
 * because initialization happens there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement.Tests;

namespace Mireluck.UnitFramework.Tests;

[Collection(LifetimeCollection.Name)]
public sealed class UnitSystemsTests : IDisposable
{
    private readonly UnitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Kept out of line so that its locals are gone once it returns. Inlined, they could keep the
    /// ability reachable from the caller and the collection test would fail for the wrong reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DestroyedActiveAbility(bool woken)
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        var ability = _scene.Add<ActiveTestAbility>(_scene.Child(root, "ability"));
        if (woken)
        {
            root.SetActive(true);
            _scene.Host.RunFrame();
        }
        else
        {
            // The root is still inactive, so this initializes and disposes the unit without its
            // object ever waking.
            unit.Pick();
            unit.Release();
        }

        // Registered last in both cases, so the activator is still held at the moment of
        // destruction.
        ability.AddActivator("plain");
        EngineObject.DestroyImmediate(root);
        return new WeakReference(ability);
    }

    [Fact]
    public void The_systems_are_lasting_scene_objects_made_with_the_first_unit()
    {
        // Before the first unit is made the system must be absent; otherwise the checks below
        // would prove nothing about when it appears.
        Assert.Null(_scene.Host.Scenes.PersistentScene.GetRootGameObjects().FirstOrDefault(g => g.Name == "PassiveSystem"));

        _scene.UnitWith();

        var names = _scene.Host.Scenes.PersistentScene.GetRootGameObjects().Select(g => g.Name).ToList();
        Assert.Contains("PassiveSystem", names);
        Assert.Contains("ActiveAbilitySystem", names);
        Assert.Contains("ActiveUnitSystem", names);
        Assert.True(ActiveUnitSystem.Instance!.IsLifetimeInitialized);
    }

    /// <summary>
    /// In the first frame the first ability stops the second before its turn, and the third is
    /// counted before it throws: 1, 0, 1. The exception is logged once and does not leave the
    /// frame.
    /// </summary>
    [Fact]
    public void Passive_abilities_are_ticked_while_active_and_a_throw_does_not_stop_the_others()
    {
        var unit = _scene.UnitWith(typeof(TickAbility), typeof(TickAbility), typeof(TickAbility));
        var ticks = unit.GetAbilities<TickAbility>();
        ticks[0].OnTick = t => ticks[1].AddDeactivator("stopped by a sibling");
        ticks[2].OnTick = t => throw new InvalidOperationException("tick failed");
        _scene.Host.RunFrame();

        Assert.Equal([1, 0, 1], ticks.Select(t => t.Ticks));
        Assert.Equal(1, _scene.Host.Log.Captured!.Count(LogLevel.Exception));

        ticks[1].RemoveDeactivator("stopped by a sibling");
        ticks[0].OnTick = null;
        ticks[2].AddDeactivator("off");
        _scene.Host.RunFrames(2);

        // Two more frames: the first goes from 1 to 3, the second, free again, from 0 to 2, and
        // the third, now held off, stays at 1.
        Assert.Equal([3, 2, 1], ticks.Select(t => t.Ticks));
    }

    /// <summary>
    /// The first frame gives one tick. In each cycle the frame after Release gives none and the
    /// frame after Pick gives one, so three cycles end at 4. More would mean that the ability was
    /// registered twice.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pooled_unit_keeps_its_passive_ability_ticking_after_each_cycle(int cycles)
    {
        var unit = _scene.UnitWith(typeof(TickAbility));
        var tick = unit.GetAbility<TickAbility>()!;
        _scene.Host.RunFrame();

        for (var i = 0; i < cycles; i++)
        {
            unit.Release();
            _scene.Host.RunFrame();
            unit.Pick();
            _scene.Host.RunFrame();
        }

        Assert.Equal(1 + cycles, tick.Ticks);
    }

    [Fact]
    public void Warm_passive_ticks_and_ability_look_ups_allocate_nothing()
    {
        var unit = _scene.UnitWith(typeof(TickAbility), typeof(TickAbility), typeof(LogAbility));
        // Warm-up: these frames and the two look-ups after them let the caches fill, including the
        // entry for the missing OtherAbility, before memory is measured.
        _scene.Host.RunFrames(3);
        unit.GetAbility<IPassiveAbility>();
        unit.GetAbility<OtherAbility>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Host.RunFrames(10);
        for (var i = 0; i < 100; i++)
        {
            unit.GetAbility<LogAbility>();
            unit.GetAbility<IPassiveAbility>();
            unit.GetAbility<OtherAbility>();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three warm-up frames and ten measured ones make 13 ticks, which shows that the measured
        // frames did tick.
        Assert.Equal(13, unit.GetAbility<TickAbility>()!.Ticks);
    }

    [Fact]
    public void An_active_ability_without_activators_only_announces_its_deactivation()
    {
        var unit = _scene.UnitWith(typeof(ActiveTestAbility));
        var ability = unit.GetAbility<ActiveTestAbility>()!;
        _scene.Host.RunFrame();

        // Without an activator the first initialization announces "off" with no "on" before it.
        Assert.Equal(["ActiveTestAbility.off"], _scene.Log.Where(l => l.EndsWith(".on") || l.EndsWith(".off")));
        // Lacking an activator does not make the ability unavailable, though it is inactive; an
        // ordinary deactivator does.
        Assert.True(ability.IsAvailable());
        ability.AddDeactivator("other");
        Assert.False(ability.IsAvailable());
    }

    /// <summary>
    /// Activators form a set: the second "state" raises no event, so one removal is enough to
    /// switch the ability off. Removing one that was never added returns false and raises nothing
    /// either.
    /// </summary>
    [Fact]
    public void Activators_count_once_and_only_held_ones_can_be_removed()
    {
        var unit = _scene.UnitWith(typeof(ActiveTestAbility));
        var ability = unit.GetAbility<ActiveTestAbility>()!;
        _scene.Host.RunFrame();
        var component = ability.GetComponent<ActiveComponent>()!;
        var events = new List<string>();
        component.ActivatorAdded += (c, a) => events.Add("added " + a);
        component.ActivatorRemoved += (c, a) => events.Add("removed " + a);

        ability.AddActivator("state");
        ability.AddActivator("state");
        Assert.True(ability.IsActive);
        Assert.False(ability.RemoveActivator("never added"));
        Assert.True(ability.RemoveActivator("state"));

        Assert.False(ability.IsActive);
        Assert.Equal(["added state", "removed state"], events);
        // However many activators come and go, the ability's object carries one ActiveComponent.
        Assert.Single(ability.GameObject.GetComponents<ActiveComponent>());
    }

    /// <summary>
    /// The holder object is still alive at the release, yet its hold is dropped with the disposal.
    /// The string is kept across the same cycle, so the ability is active again straight after
    /// Pick.
    /// </summary>
    [Fact]
    public void Engine_object_activators_end_with_a_disposal_and_plain_ones_survive_it()
    {
        var unit = _scene.UnitWith(typeof(ActiveTestAbility));
        var ability = unit.GetAbility<ActiveTestAbility>()!;
        _scene.Host.RunFrame();
        var holder = _scene.Host.Scene.CreateObject("holder");
        ability.AddActivator(holder);

        unit.Release();
        unit.Pick();
        Assert.False(ability.IsActive);

        ability.AddActivator("plain");
        unit.Release();
        unit.Pick();
        Assert.True(ability.IsActive);
    }

    // Destroyed with its unit: woken and live, or picked and released on a scene object that never woke (as a pool
    // does), so that no destruction hook of it ever runs. Neither the registry nor the system may keep it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_active_ability_is_let_go_by_the_registry_and_the_system(bool woken)
    {
        var ability = DestroyedActiveAbility(woken);
        // At 60 frames per second this is a little over one second of clock time before the
        // collection.
        _scene.Host.RunFrames(61);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that the first one only queued for finalization.
        GC.Collect();
        Assert.False(ability.IsAlive);
    }

    /// <summary>
    /// With the system gone the activator is still recorded, as its removal returns true, but it
    /// does not switch the ability on, and no new system is made.
    /// </summary>
    [Fact]
    public void Activator_changes_are_ignored_once_the_active_ability_system_is_disposed()
    {
        var unit = _scene.UnitWith(typeof(ActiveTestAbility));
        var ability = unit.GetAbility<ActiveTestAbility>()!;
        _scene.Host.RunFrame();

        EngineObject.DestroyImmediate(ActiveAbilitySystem.Instance!.GameObject);
        ability.AddActivator("late");

        Assert.Null(ActiveAbilitySystem.Instance);
        Assert.False(ability.IsActive);
        Assert.True(ability.RemoveActivator("late"));
    }

    [Fact]
    public void An_active_unit_is_held_off_until_it_has_an_activator()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<ActiveTestUnit>(root);
        root.SetActive(true);
        var changes = new List<string>();
        unit.Activated += u => changes.Add("on");
        unit.Deactivated += u => changes.Add("off");
        _scene.Host.RunFrame();

        // Unlike an active ability, the unit announces "on" first and "off" right after it when it
        // is initialized without an activator.
        Assert.Equal(["on", "off"], changes);
        unit.AddActivator(root);
        Assert.True(unit.IsActive);
        Assert.True(unit.RemoveActivator(root));
        Assert.False(unit.RemoveActivator(root));
        Assert.False(unit.IsActive);
    }

    /// <summary>
    /// Destroying the system leaves the unit alone. The next activator makes a new, initialized
    /// instance that serves a unit initialized under the old one.
    /// </summary>
    [Fact]
    public void A_destroyed_active_unit_system_is_made_again_and_keeps_serving_units()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<ActiveTestUnit>(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        var first = ActiveUnitSystem.Instance!;

        EngineObject.DestroyImmediate(first.GameObject);
        unit.AddActivator(root);

        var again = ActiveUnitSystem.Instance;
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.True(again.IsLifetimeInitialized);
        Assert.True(unit.IsActive);
    }

    /// <summary>
    /// The root is never activated, so no unit wakes and no system exists. Here the activator is
    /// not even remembered, and removing it returns false.
    /// </summary>
    [Fact]
    public void Active_unit_activators_are_ignored_while_the_system_is_not_running()
    {
        var root = _scene.Root();
        var unit = root.AddComponent<ActiveTestUnit>();

        unit.AddActivator(root);

        Assert.Null(ActiveUnitSystem.Instance);
        Assert.False(unit.RemoveActivator(root));
    }
}
