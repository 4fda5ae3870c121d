/*
 * Checks TimeManager, the hub that ticks registered objects in the update, late and fixed phases,
 * multiplies time scale modifiers and can step physics by hand. Calls that reach the hub go
 * through _host.Run, which executes them within that host, and RunFrame then drives the phases.
 * Ticker writes its name to the shared _ticks list, so the order of ticks can be compared
 * directly, and its OnTick hook lets a test change the registrations or throw in the middle of a
 * pass.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.TimeManagement;

namespace Framework.Tests.Lifetime.Hub;

public sealed class TimeManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _ticks = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Registers_once_and_ignores_removal_of_absent_entries()
    {
        var a = new Ticker("A", _ticks);
        var b = new Ticker("B", _ticks);
        _host.Run(() =>
        {
            a.EnableUpdates();
            // Enabling twice must leave one entry, or A would be ticked twice in the frame;
            // disabling B, which was not added, must pass quietly.
            a.EnableUpdates();
            b.DisableUpdates();
        });

        _host.RunFrame();

        Assert.Equal(["A"], _ticks);
    }

    [Fact]
    public void Self_removal_moves_the_last_entry_behind_the_cursor()
    {
        var a = new Ticker("A", _ticks);
        var b = new Ticker("B", _ticks);
        var c = new Ticker("C", _ticks);
        a.OnTick = () => a.DisableUpdates();
        _host.Run(() =>
        {
            a.EnableUpdates();
            b.EnableUpdates();
            c.EnableUpdates();
        });

        _host.RunFrame();
        // A removes itself at index 0 and C moves there, behind the cursor. The pass goes on with
        // B at index 1 and ends, so C misses this frame and leads the next one.
        Assert.Equal(["A", "B"], _ticks);

        _ticks.Clear();
        _host.RunFrame();
        Assert.Equal(["C", "B"], _ticks);
    }

    [Fact]
    public void An_entry_added_mid_pass_is_ticked_in_the_same_pass()
    {
        var late = new Ticker("late", _ticks);
        var a = new Ticker("A", _ticks) { OnTick = () => late.EnableUpdates() };
        _host.Run(() => a.EnableUpdates());

        _host.RunFrame();

        // The pass also reaches entries appended while it runs, so late does not have to wait for
        // the next frame.
        Assert.Equal(["A", "late"], _ticks);
    }

    [Fact]
    public void A_thrower_is_logged_every_frame_and_the_others_keep_running()
    {
        var bad = new Ticker("bad", _ticks) { OnTick = () => throw new InvalidOperationException("boom") };
        var good = new Ticker("good", _ticks);
        _host.Run(() =>
        {
            bad.EnableUpdates();
            good.EnableUpdates();
        });

        _host.RunFrames(3);

        Assert.Equal(3, _ticks.FindAll(t => t == "good").Count);
        // One exception per frame for three frames: a throwing entry stays registered and is
        // called again.
        Assert.Equal(3, _host.Log.Captured!.Count(LogLevel.Exception));
    }

    [Fact]
    public void Late_and_fixed_lists_tick_in_their_phases()
    {
        var ticker = new Ticker("T", _ticks);
        _host.Run(() =>
        {
            ticker.EnableLateUpdates();
            ticker.EnableFixedUpdates();
        });

        _host.RunFrames(2);

        // Just the last two ticks are compared, which settles that fixed comes before late within
        // a frame but not how many ticks came earlier.
        Assert.Equal(["T:fixed", "T:late"], _ticks[^2..]);
    }

    /// <summary>
    /// The expected value is the plain product, for example 0.5 * 0.5 * 3 = 0.75, and 1 when there
    /// are no factors.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1f)]
    [InlineData(new[] { 0.5f, 2f }, 1f)]
    [InlineData(new[] { 0.5f }, 0.5f)]
    [InlineData(new[] { 0.5f, 0.5f, 3f }, 0.75f)]
    public void Time_scale_is_the_product_of_the_modifiers(float[] factors, float expected)
    {
        _host.Run(() =>
        {
            // A starting value that no row expects, so the result must come from the modifiers and
            // not from what was set before.
            Time.TimeScale = 7f;
            var extra = new Modifier(4f);
            TimeManager.AddTimeScaleModifier(extra);
            foreach (var factor in factors)
            {
                TimeManager.AddTimeScaleModifier(new Modifier(factor));
            }

            // Removing the extra modifier has to take its factor of 4 out again; left in, the row
            // with 0.5 would give 2.
            TimeManager.RemoveTimeScaleModifier(extra);
        });

        Assert.Equal(expected, _host.Time.TimeScale, 5);
    }

    [Fact]
    public void Hand_stepped_physics_is_clamped_and_skipped_while_paused()
    {
        var steps = new List<float>();
        _host.Run(() =>
        {
            var hub = TimeManager.Instance!;
            hub.UpdatePhysics = true;
            // The step is replaced by a recorder, so the test sees the length of each step without
            // real physics.
            hub.PhysicsStep = steps.Add;
        });
        _host.RunFrame();
        Assert.Equal(2, steps.Count); // first frame: once at start, once after the updates

        steps.Clear();
        _host.Clock.SetFrameTime(TimeSpan.FromSeconds(0.2));
        _host.RunFrame();
        // A frame of 0.2 seconds yields one step cut to the maximum; the rest of the time is not
        // made up by further steps.
        Assert.Equal([TimeManager.MaxPhysicsStep], steps);

        steps.Clear();
        // A time scale of 0 is the pause, and no step at all may be made then, not even one of
        // length zero.
        _host.Run(() => Time.TimeScale = 0f);
        _host.RunFrame();
        Assert.Empty(steps);
    }

    [Fact]
    public void After_quit_registrations_are_ignored()
    {
        var ticker = new Ticker("T", _ticks);
        // Makes the hub before quitting, so that the null below is due to the quit and not to a
        // hub that was never asked for.
        _host.Run(() => _ = TimeManager.Instance);

        _host.Quit();
        _host.Run(() =>
        {
            Assert.Null(TimeManager.Instance);
            // Must neither throw nor bring the hub back, which the check of IsRunning confirms.
            ticker.EnableUpdates();
        });

        Assert.False(_host.Run(() => TimeManager.IsRunning));
    }

    [Fact]
    public void Plain_objects_never_share_an_id_and_a_second_hub_destroys_itself()
    {
        var first = new Ticker("A", _ticks);
        var second = new Ticker("B", _ticks);
        // Ticker declares no GetInstanceID of its own; the interface supplies it, hence the casts.
        // An object's id must also stay the same from call to call.
        Assert.NotEqual(((IEngineComponent)first).GetInstanceID(), ((IEngineComponent)second).GetInstanceID());
        Assert.Equal(((IEngineComponent)first).GetInstanceID(), ((IEngineComponent)first).GetInstanceID());

        _host.Run(() =>
        {
            var hub = TimeManager.Instance;
            var extra = new GameObject("Extra").AddComponent<TimeManager>();
            Assert.Same(hub, TimeManager.Instance);
            // The extra hub is marked for destruction as soon as it is added, while the first one
            // stays the instance.
            Assert.True(extra.GameObject.IsDestroyPending);
        });
    }

    private sealed class Ticker(string name, List<string> ticks) : IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        public Action? OnTick { get; set; }

        public void OnUpdate()
        {
            // The name is recorded before the hook runs, so an entry that throws or removes itself
            // still leaves its tick.
            ticks.Add(name);
            OnTick?.Invoke();
        }

        public void OnLateUpdate() => ticks.Add(name + ":late");

        public void OnFixedUpdate() => ticks.Add(name + ":fixed");
    }

    private sealed class Modifier(float scale) : ITimeScaleModifier
    {
        public float TimeScale { get; } = scale;
    }
}
