/*
 * Checks when the main-thread ticker fires, in which order its entries run, and what happens when
 * entries are removed, added or throw during a frame. Each test registers callbacks, runs frames
 * on a HeadlessHost and compares what the callbacks recorded. Time comes from a ManualClock, and a
 * frame lasts 0.3 seconds, so the expected values can be worked out by hand. The ticker is reached
 * through static members, so each test has its own host and disposes it at the end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class MainThreadTickerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(TimeSpan.FromMilliseconds(300)));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Interval_fires_with_the_time_covered_and_carries_the_overshoot()
    {
        var fires = new List<(int Frame, float Covered)>();
        // Shared by the loop and the callback, so each fire is stored with the number of the frame
        // it happened in.
        var frame = 0;
        using var subscription = PerformanceRecorderObservableTicker.Interval(1f, isMainThread: true).Subscribe(t => fires.Add((frame, t)));

        for (frame = 1; frame <= 7; frame++)
        {
            _host.RunFrame();
        }

        // Four frames of 0.3 s make 1.2 s, the first sum to reach 1 s. The 0.2 s beyond the
        // interval carries over, so three more frames give 1.1 s and the second fire comes at
        // frame 7.
        Assert.Equal([4, 7], fires.Select(f => f.Frame));
        Assert.Equal(1.2f, fires[0].Covered, 4);
        Assert.Equal(1.1f, fires[1].Covered, 4);
    }

    [Fact]
    public void Zero_interval_fires_every_frame_with_the_frame_time()
    {
        var ticks = new List<float>();
        using var subscription = PerformanceRecorderMainThreadTicker.AddTicker(0f, ticks.Add);
        _host.RunFrames(3);
        Assert.Equal([0.3f, 0.3f, 0.3f], ticks.Select(t => MathF.Round(t, 4)));
    }

    [Fact]
    public void A_callback_removing_two_other_entries_leaves_the_rest_of_the_frame_intact()
    {
        var ticks = new List<string>();
        IDisposable? a = null, b = null;
        // Added first and therefore run last: the order is d, b, a, c. When d disposes a and b,
        // neither has had its turn yet, and c must still get its own.
        using var c = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks.Add("c"));
        a = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks.Add("a"));
        b = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks.Add("b"));
        using var d = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ =>
        {
            ticks.Add("d");
            a.Dispose();
            b.Dispose();
        });

        _host.RunFrame();
        Assert.Equal(["d", "c"], ticks);
        // An exception inside the frame would be logged rather than thrown, so the log is checked
        // as well as the ticks.
        Assert.Equal(0, _host.Log.Captured!.Count(LogLevel.Error));

        ticks.Clear();
        _host.RunFrame();
        Assert.Equal(["d", "c"], ticks);
    }

    [Fact]
    public void Entries_run_from_the_last_added_and_a_throwing_callback_is_logged_without_stopping_the_frame()
    {
        var ticks = new List<string>();
        using var first = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks.Add("first"));
        using var faulty = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => throw new InvalidOperationException("boom"));
        IDisposable? self = null;
        // The callback removes its own entry and adds another while the frame is still going
        // through the entries. The variable is assigned before the first frame runs, so it is not
        // null by then.
        self = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ =>
        {
            ticks.Add("self");
            self!.Dispose();
            PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks.Add("late"));
        });

        _host.RunFrame();
        // The entry added during the frame is missing here; it gets its first turn in the next
        // frame.
        Assert.Equal(["self", "first"], ticks);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Exception is InvalidOperationException { Message: "boom" });

        ticks.Clear();
        _host.RunFrame();
        Assert.Equal(["late", "first"], ticks);
    }

    [Fact]
    public void Quit_forgets_every_entry_and_old_subscriptions_dispose_harmlessly()
    {
        var ticks = 0;
        var subscription = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks++);
        _host.RunFrame();
        _host.Quit();
        Assert.Null(PerformanceRecorderMainThreadTicker.Current);

        // Disposed twice after the quit, when the entry is already gone; neither call may throw or
        // disturb later entries.
        subscription.Dispose();
        subscription.Dispose();
        using var fresh = PerformanceRecorderMainThreadTicker.AddTicker(0f, _ => ticks += 10);
        _host.RunFrame();
        // The first frame adds 1 and the fresh entry adds 10. A surviving old entry would make it
        // 12.
        Assert.Equal(11, ticks);
        Assert.Equal(1, PerformanceRecorderMainThreadTicker.Current!.Count);
    }
}
