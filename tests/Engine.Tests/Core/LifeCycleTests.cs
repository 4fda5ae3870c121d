/*
 * Pins down the order and timing of component callbacks, from Awake to OnDestroy, along with
 * deferred destruction, instance ids, fixed steps and application events. Most tests hand the
 * shared _log list to a Recorder, run frames on the host and compare the list with the exact
 * expected sequence. When the list is handed over matters: a Spawn callback runs before Awake,
 * whereas setting it after AddComponent on an active object misses Awake and OnEnable.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    /// <summary>
    /// A frame lasts 1/50 s, the same as the default fixed step, which is why the expected logs
    /// hold exactly one FixedUpdate per frame.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 50));
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_destroy_token_is_cancelled_when_the_component_or_its_object_goes(bool wholeObject)
    {
        var go = _host.Scene.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        var token = r.DestroyCancellationToken;
        var heard = new List<bool>();
        // Stores the destroyed flag as seen at the moment of cancellation. A list holding a single
        // true means the token fired once, and only after the component counted as destroyed.
        token.Register(() => heard.Add(r.IsDestroyed));

        GameObject.Destroy(wholeObject ? go : r);
        // Destroy only queues the request, so the token stays live until the frame has run.
        Assert.False(token.IsCancellationRequested);
        _host.RunFrame();

        Assert.Equal([true], heard);
        Assert.True(r.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void Callbacks_run_in_frame_order()
    {
        var go = _host.Scene.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Log = _log;
        Assert.Empty(_log); // the log list was swapped in after Awake ran into the default one

        _host.RunFrame();
        // Requested between frames, so the object still gets one complete frame before OnDisable
        // and OnDestroy.
        GameObject.Destroy(go);
        Assert.Equal(["r.Start", "r.Update", "r.FixedUpdate", "r.LateUpdate"], _log);

        _log.Clear();
        _host.RunFrame();
        Assert.Equal(["r.Update", "r.FixedUpdate", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], _log);
    }

    [Fact]
    public void Wake_and_enable_run_inside_add_component_of_an_active_object()
    {
        var r = _host.Scene.Spawn<Recorder>(x => x.Log = _log);
        Assert.Equal(["r.Awake", "r.OnEnable"], _log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Wake_of_an_inactive_object_waits_for_its_first_activation()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = _host.Scene.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        // The parent is inactive, so adding the component does not wake it and there is still time
        // to set the log and disable it.
        var r = child.AddComponent<Recorder>();
        r.Log = _log;
        r.Enabled = false;

        _host.RunFrames(3);
        Assert.Empty(_log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["r.Awake"], _log); // awake even though the component is disabled, but not enabled

        r.Enabled = true;
        // Enabling calls OnEnable, but Start comes only once a frame runs, just before the first
        // Update.
        _host.RunFrame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.FixedUpdate", "r.LateUpdate"], _log);

        _log.Clear();
        // OnDisable is the only entry expected, so the frame that follows must not update a
        // component under an inactive parent.
        parent.SetActive(false);
        _host.RunFrame();
        Assert.Equal(["r.OnDisable"], _log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var victim = _host.Scene.Spawn<Recorder>(x => { x.Log = _log; x.Label = "v"; });
        var child = _host.Scene.CreateObject("child");
        child.Transform.SetParent(victim.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.Log = _log;
        childRecorder.Label = "c";
        var killer = _host.Scene.Spawn<Killer>(k => k.Target = victim.GameObject);
        // Drops the Awake and OnEnable entries written by Spawn and AddComponent, leaving only
        // what the frame itself produces.
        _log.Clear();

        // The frame goes phase by phase, victim before child within a phase. At the end both
        // objects are disabled before either gets OnDestroy.
        _host.RunFrame();

        // The victim still updated after the killer's Update asked for its destruction.
        Assert.Equal(
            ["v.Start", "c.Start", "v.Update", "c.Update", "v.FixedUpdate", "c.FixedUpdate", "v.LateUpdate", "c.LateUpdate", "v.OnDisable", "c.OnDisable", "v.OnDestroy", "c.OnDestroy"],
            _log);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The id reads 0 once an object is destroyed, a value that live objects must not have.
        Assert.Equal(0, victim.GetInstanceID());
        // Only the killer is left as a root, since the child went with its parent.
        Assert.Equal(1, _host.Scene.RootCount);
        Assert.False(killer.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var r = _host.Scene.Spawn<Recorder>(x => x.Log = _log);
        GameObject.Destroy(r);
        // Until the frame ends the component can still be looked up.
        Assert.Same(r, r.GameObject.GetComponent<Recorder>());

        _host.RunFrame();

        Assert.Null(r.GameObject.GetComponent<Recorder>());
        Assert.False(r.GameObject.IsDestroyed);
        Assert.Equal("r.OnDestroy", _log[^1]);
    }

    [Fact]
    public void A_never_woken_object_is_destroyed_without_callbacks()
    {
        var go = _host.Scene.CreateObject("sleeper");
        go.SetActive(false);
        // Added to an inactive object, so Awake does not run; destruction then skips OnDisable and
        // OnDestroy as well, and the log stays empty.
        go.AddComponent<Recorder>().Log = _log;
        GameObject.Destroy(go);
        _host.RunFrame();
        Assert.Empty(_log);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Instance_ids_are_unique_non_zero_and_never_reused()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var go = _host.Scene.CreateObject();
            var r = go.AddComponent<Recorder>();
            Assert.NotEqual(0, go.GetInstanceID());
            // Add returns false for a value already present. The set keeps the ids of destroyed
            // objects too, so handing one out again would fail here.
            Assert.True(seen.Add(go.GetInstanceID()));
            Assert.True(seen.Add(r.GetInstanceID()));
            Assert.True(seen.Add(go.Transform.GetInstanceID()));
            // Destroys every other object, so later ids are compared with both released ids and
            // ones still in use.
            if (i % 2 == 0)
            {
                GameObject.Destroy(go);
            }

            _host.RunFrame();
        }
    }

    [Theory]
    [InlineData(1, 1)] // 1/50 s per frame and a 1/50 s step: one step per frame
    [InlineData(10, 10)]
    public void Fixed_steps_follow_the_accumulator(int frames, int steps)
    {
        var counter = _host.Scene.Spawn<FixedCounter>();
        _host.RunFrames(frames);
        Assert.Equal(steps, counter.Steps);
    }

    /// <summary>
    /// Ten frames of 0.02 s make 0.2 s, which holds 20 steps of 0.01 s or 4 steps of 0.05 s. With
    /// no frames there are no steps.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 10, 20)]
    [InlineData(0.05f, 10, 4)]
    [InlineData(0.02f, 0, 0)]
    public void The_fixed_step_can_be_changed(float step, int frames, int steps)
    {
        _host.Time.FixedDeltaTime = step;
        var counter = _host.Scene.Spawn<FixedCounter>();
        _host.RunFrames(frames);
        Assert.Equal(steps, counter.Steps);
        // When no step ran, SeenDelta is still 0 and the step is compared with itself, which
        // passes. Otherwise the delta seen inside FixedUpdate must match the step to five
        // decimals.
        Assert.Equal(step, counter.SeenDelta == 0 ? step : counter.SeenDelta, 5);
    }

    [Fact]
    public void Application_pause_focus_and_quit_reach_components()
    {
        _host.Scene.Spawn<Recorder>(x => x.Log = _log);
        _log.Clear();
        _host.RaiseApplicationPause(true);
        _host.RaiseApplicationFocus(false);
        _host.RaiseApplicationPause(false);
        _host.Quit();
        // A second Quit must not notify components again; the expected log holds one Quit entry.
        _host.Quit();
        Assert.Equal(["r.Pause(True)", "r.Focus(False)", "r.Pause(False)", "r.Quit"], _log);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        _host.Scene.Spawn<Thrower>();
        var r = _host.Scene.Spawn<Recorder>(x => x.Log = _log);
        _host.RunFrame();
        Assert.Contains("r.Update", _log);
        // One frame means one throw, so exactly one exception entry is expected.
        Assert.Equal(1, _host.Log.Captured!.Count(Engine.Logging.LogLevel.Exception));
    }

    private sealed class Killer : Component
    {
        public GameObject? Target { get; set; }

        protected override void Update() => Destroy(Target);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public float SeenDelta { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, Time.DeltaTime gives the fixed step and not the frame's length,
            // and the step test checks this.
            SeenDelta = Time.DeltaTime;
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
