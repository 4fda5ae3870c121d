/*
 * Checks the component that passes engine updates, pause and quit on to static events and runs
 * routines. Adding a handler or calling GetOrCreate makes its object on demand; frames run on the
 * headless host then raise the events, and the handlers at the end write what they receive into
 * _seen. Subscriptions belong to the headless host and not to the component, so they outlive a
 * destroyed object but do not reach another host.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Scenes;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class RuntimeHostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Entries are added in call order, so comparing the list also checks the order of events.
    /// </summary>
    private readonly List<string> _seen = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_subscription_makes_one_persistent_host_object_and_removal_makes_none()
    {
        // Removing handlers that were never added must neither throw nor create the object. The
        // frame gives any delayed creation the chance to show.
        PerformanceRecorderRuntimeHost.OnUpdate -= OnUpdate;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted -= OnQuit;
        _host.RunFrame();
        Assert.Empty(SceneManager.FindAll<PerformanceRecorderRuntimeHost>());

        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        PerformanceRecorderRuntimeHost.OnApplicationPaused += OnPause;
        var hosts = SceneManager.FindAll<PerformanceRecorderRuntimeHost>();
        Assert.Equal(PerformanceRecorderRuntimeHost.ObjectName, Assert.Single(hosts).GameObject.Name);

        // Loading another scene would normally destroy the objects of the old one; the same
        // instance must still be there afterwards.
        _host.Scenes.Register("Other", _ => { });
        _host.Scenes.LoadScene("Other");
        _host.RunFrames(3);
        Assert.Equal("Other", _host.Scene.Name);
        Assert.Same(hosts[0], Assert.Single(SceneManager.FindAll<PerformanceRecorderRuntimeHost>()));
        Assert.Same(hosts[0], PerformanceRecorderRuntimeHost.GetOrCreate());
    }

    [Fact]
    public void Events_carry_unscaled_frame_time_pause_and_quit()
    {
        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        PerformanceRecorderRuntimeHost.OnApplicationPaused += OnPause;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted += OnQuit;
        // With scaled time each update would report about 0.0042. The expected 0.0167 is the full
        // frame of 1/60 second.
        _host.Time.TimeScale = 0.25f;
        _host.RunFrames(2);
        _host.RaiseApplicationPause(true);
        _host.RaiseApplicationPause(false);
        _host.Quit();

        Assert.Equal(["update 0.0167", "update 0.0167", "pause True", "pause False", "quit"], _seen);
    }

    [Fact]
    public void Removing_takes_the_most_recent_equal_handler_even_when_freshly_built()
    {
        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        // Delegates are equal when target and method are equal, so a new instance removes one of
        // the two subscriptions and leaves the other.
        PerformanceRecorderRuntimeHost.OnUpdate -= new Action<float>(OnUpdate);
        _host.RunFrame();
        Assert.Single(_seen);

        // The first removal takes the last subscription; the second finds nothing and must do
        // nothing.
        PerformanceRecorderRuntimeHost.OnUpdate -= OnUpdate;
        PerformanceRecorderRuntimeHost.OnUpdate -= OnUpdate;
        _host.RunFrame();
        Assert.Single(_seen);
    }

    [Fact]
    public void A_destroyed_host_is_made_again_and_keeps_the_subscriptions()
    {
        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        var first = PerformanceRecorderRuntimeHost.GetOrCreate();
        // Immediate destruction takes effect before the next call, so GetOrCreate has to notice
        // the dead instance without a frame in between.
        EngineObject.DestroyImmediate(first.GameObject);

        var second = PerformanceRecorderRuntimeHost.GetOrCreate();
        Assert.NotSame(first, second);
        _host.RunFrame();
        // A single entry shows that the handler was kept and was not subscribed a second time for
        // the new object.
        Assert.Single(_seen);
    }

    [Fact]
    public void Routines_step_once_per_frame_on_the_host()
    {
        IPerformanceRecorderRoutineRunner runner = PerformanceRecorderRuntimeHost.GetOrCreate();
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        runner.StartRoutine(Count());
        // StartRoutine may already run the first step, so the count is taken afterwards and only
        // the three frames are measured.
        var started = steps;
        _host.RunFrames(3);
        Assert.Equal(started + 3, steps);
    }

    [Fact]
    public void Hosts_have_their_own_event_lists()
    {
        // This handler is added under the first host. The inner host becomes current when it is
        // built, and its frames must not call it.
        PerformanceRecorderRuntimeHost.OnUpdate += OnUpdate;
        using (var other = new HeadlessHost())
        {
            PerformanceRecorderRuntimeHost.GetOrCreate();
            other.RunFrames(2);
        }

        Assert.Empty(_seen);
    }

    private void OnUpdate(float delta) => _seen.Add($"update {delta:0.0000}");

    private void OnPause(bool paused) => _seen.Add($"pause {paused}");

    private void OnQuit() => _seen.Add("quit");
}
