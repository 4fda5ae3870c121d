/*
 * Runs the static Lifetime registry and its behaviours inside a headless engine host and checks
 * how engine events and pool calls turn into the steps construct, initialise, dispose and destroy.
 * The constructor registers callbacks that write to _log, and Spawn gives each probe the same
 * list, so the probe's own steps and the registry's notifications land in one sequence that tests
 * compare as text. Construction happens when an active object is spawned, initialisation at the
 * next frame or at Pick. Disposing the host after each test ends its registry.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Utility.Assembly;

namespace Mireluck.LifetimeManagement.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// Lifetime is reached through static members.
/// </summary>
[Collection(LifetimeCollection.Name)]
public sealed class LifetimeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();

    public LifetimeTests()
    {
        TypeRegistry.Register(typeof(LifetimeTests).Assembly);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        Lifetime.AddConstructedCallback<Probe>(p => _log.Add("constructed"));
        Lifetime.AddInitializedCallback<Probe>(p => _log.Add("initialized"));
        Lifetime.AddDisposedCallback<Probe>(p => _log.Add("disposed"));
    }

    public void Dispose() => _host.Dispose();

    private T Spawn<T>(bool active = true)
        where T : Probe, new()
    {
        // An active object wakes while it is spawned, so the log has to be handed over in the
        // callback; set afterwards, it would miss the Construct step.
        if (active)
        {
            return _host.Scene.Spawn<T>(p => p.Log = _log);
        }

        var go = _host.Scene.CreateObject(typeof(T).Name);
        // Switched off before the component is added, so that the probe does not wake. It stays
        // unconstructed until Pick, and the log can be set after AddComponent.
        go.SetActive(false);
        var probe = go.AddComponent<T>();
        probe.Log = _log;
        return probe;
    }

    [Fact]
    public void The_registry_is_one_lasting_scene_object_made_at_first_use()
    {
        var registry = Lifetime.Instance!;

        Assert.Equal("Lifetime", registry.GameObject.Name);
        Assert.Equal(Engine.Scenes.SceneSystem.PersistentSceneName, registry.GameObject.Scene!.Name);
        Assert.Same(registry, Lifetime.Instance);

        // A second registry gives way to the first: after one frame it is destroyed, and the
        // look-ups still go through the first.
        var second = _host.Scene.CreateObject("Lifetime").AddComponent<Lifetime>();
        _host.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(registry, Lifetime.Instance);
        Assert.NotNull(Lifetime.GetList<Probe>());
    }

    [Fact]
    public void A_behaviour_is_found_from_its_construction_before_its_first_frame()
    {
        Assert.Null(Lifetime.GetCached<Probe>());
        var probe = Spawn<Probe>();

        Assert.Same(probe, Lifetime.GetCached<Probe>());
        Assert.False(probe.IsLifetimeInitialized);
        _host.RunFrame();

        // Construction is logged within Spawn and the rest within the frame. cached=True shows
        // that the object can already be looked up while its Initialize runs.
        Assert.Equal(["Construct:False", "constructed", "Initialize:False:cached=True", "initialized"], _log);
        Assert.True(probe.IsLifetimeInitialized);
    }

    [Fact]
    public void Hosts_taken_in_turns_on_one_thread_each_see_their_own_objects()
    {
        var mine = _host.Run(() => Spawn<Probe>());
        using var other = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var theirs = other.Run(() => other.Scene.Spawn<Probe>(p => p.Log = _log));

        Assert.NotSame(mine, theirs);
        Assert.Same(mine, _host.Run(() => Lifetime.GetCached<Probe>()));
        Assert.Same(theirs, other.Run(() => Lifetime.GetCached<Probe>()));
        // The first host is asked again after the second, so an answer left over from the other
        // host's look-up would show up here.
        Assert.Same(mine, _host.Run(() => Lifetime.GetCached<Probe>()));
    }

    [Fact]
    public void A_clone_of_a_live_behaviour_constructs_and_initialises_itself()
    {
        var probe = Spawn<Probe>();
        _host.RunFrame();
        _log.Clear();

        var copy = EngineObject.Instantiate(probe.GameObject).GetComponent<Probe>()!;
        _host.RunFrame();

        Assert.True(copy.IsLifetimeConstructed);
        Assert.True(copy.IsLifetimeInitialized);
        // The copy's own steps are missing from _log because it does not write to that list; what
        // remains are the two registry callbacks, one for each step.
        Assert.Equal(["constructed", "initialized"], _log);
    }

    [Fact]
    public void Swap_back_removal_decides_which_object_is_cached()
    {
        var a = Spawn<Probe>();
        var b = Spawn<Probe>();
        var c = Spawn<Probe>();
        var sub = Spawn<SubProbe>();

        // The list goes from a b c to c b, since the last entry fills the freed place, and the
        // first entry is the cached one. Once c and b are gone too, the look-up falls through to
        // the object of the type below.
        a.Release();
        Assert.Same(c, Lifetime.GetCached<Probe>());
        c.Release();
        b.Release();
        Assert.Same(sub, Lifetime.GetCached<Probe>());
        Assert.Same(sub, Lifetime.GetCached<LifetimeBehaviour>());
    }

    /// <summary>
    /// Scripts are split at the commas and played in order. Dispose shows True in the scripts that
    /// had initialised the probe before and False in those that had not. A second pick in a row
    /// adds nothing, a second release repeats Dispose and its callback, and releasing an unwoken
    /// probe logs nothing. Initialize after a release logs cached=False where the first one logged
    /// True.
    /// </summary>
    public static TheoryData<string, string> Cycles => new()
    {
        { "wake, destroy", "Construct:False constructed Dispose:False disposed Destroy" },
        { "pick unwoken", "Construct:False constructed Initialize:False:cached=True initialized" },
        { "pick unwoken, pick", "Construct:False constructed Initialize:False:cached=True initialized" },
        { "pick unwoken, release, pick", "Construct:False constructed Initialize:False:cached=True initialized Dispose:True disposed Initialize:False:cached=False initialized" },
        { "release unwoken", string.Empty },
        { "wake, release, release", "Construct:False constructed Dispose:False disposed Dispose:False disposed" },
        { "wake, frame, destroy", "Construct:False constructed Initialize:False:cached=True initialized Dispose:True disposed Destroy" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Engine_callbacks_and_pool_calls_become_the_four_steps(string script, string expected)
    {
        // "wake" has no case in the switch below, because spawning the object active is the whole
        // step.
        var probe = Spawn<Probe>(active: script.StartsWith("wake", StringComparison.Ordinal));
        foreach (var step in script.Split(", "))
        {
            switch (step)
            {
                case "pick unwoken":
                case "pick":
                    probe.Pick();
                    break;
                case "release unwoken":
                case "release":
                    probe.Release();
                    break;
                case "frame":
                    _host.RunFrame();
                    break;
                case "destroy":
                    GameObject.DestroyImmediate(probe.GameObject);
                    break;
            }
        }

        Assert.Equal(expected, string.Join(" ", _log));
    }

    [Fact]
    public void A_pooled_object_hears_its_once_callback_again_when_picked()
    {
        var probe = Spawn<Probe>(active: false);
        probe.Pick();
        var heard = 0;

        // The probe is already initialised here. Two rounds of release and pick follow and the
        // count ends at 2, so the callback outlives its first call.
        Lifetime.OnInitializedCallbackOnce(probe, _ => heard++);
        probe.Release();
        probe.Pick();
        probe.Release();
        probe.Pick();

        Assert.Equal(2, heard);
    }

    [Fact]
    public void Every_call_is_ignored_after_quit()
    {
        var probe = Spawn<Probe>();
        _host.Quit();
        // Cleared after Quit, so that the log holds just what the two calls below cause.
        _log.Clear();

        probe.Release();
        GameObject.DestroyImmediate(probe.GameObject);

        Assert.Null(Lifetime.GetCached<Probe>());
        Assert.Null(Lifetime.GetList<Probe>());
        Assert.Null(Lifetime.Instance);
        // The probe still runs its own Dispose and Destroy steps, but no "disposed" entry follows,
        // since the registry no longer notifies.
        Assert.Equal(["Dispose:False", "Dispose:False", "Destroy"], _log);
    }

    [Fact]
    public void Destroying_the_registry_stops_it_and_a_new_registry_waking_starts_it_again()
    {
        GameObject.DestroyImmediate(Lifetime.Instance!.GameObject);
        Assert.False(Lifetime.IsRunning);
        Assert.Null(Lifetime.GetCached<Probe>());

        // Adding the component is enough to start the registry again; no frame has to run in
        // between.
        _host.Scene.CreateObject("Lifetime").AddComponent<Lifetime>();

        Assert.True(Lifetime.IsRunning);
        Assert.NotNull(Lifetime.GetList<Probe>());
    }

    [Fact]
    public void WaitOfInitializing_holds_until_every_object_is_initialized()
    {
        var a = Spawn<Probe>(active: false);
        var b = Spawn<Probe>(active: false);
        a.Pick();
        b.Pick();
        var wait = new WaitOfInitializing([a, b]);

        // With no objects there is nothing to wait for.
        Assert.False(new WaitOfInitializing([]).KeepWaiting);
        Assert.False(wait.KeepWaiting);
        b.Release();
        // KeepWaiting looks at the objects at each read, so one wait object turns true when b is
        // released and false again when b is picked.
        Assert.True(wait.KeepWaiting);
        b.Pick();
        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void Warm_look_ups_walks_and_notifications_allocate_nothing()
    {
        for (var i = 0; i < 100; i++)
        {
            Spawn<Probe>();
        }

        var action = new Veltaro.DisposableActions.DisposableAction();
        var heard = 0;
        for (var i = 0; i < 10; i++)
        {
            Veltaro.DisposableActions.ObservableExtensions.AddListener(action, () => heard++);
        }

        // The first run fills caches and pools; the second is the one measured.
        Run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var seen = Run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 constructed probes from the walk plus 1 for the successful cached look-up. The 20
        // below is 10 listeners times two runs.
        Assert.Equal(101, seen);
        Assert.Equal(20, heard);
        return;

        int Run()
        {
            var seen = 0;
            action.Invoke();
            seen += Lifetime.GetCached<Probe>() is null ? 0 : 1;
            // Walks the list of the base type, so the probes are reached through the list of a
            // type below it.
            foreach (var probe in Lifetime.GetList<LifetimeBehaviour>()!)
            {
                seen += probe.IsLifetimeConstructed ? 1 : 0;
            }

            return seen;
        }
    }
}
