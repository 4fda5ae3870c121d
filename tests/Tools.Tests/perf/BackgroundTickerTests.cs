/*
 * Runs the recorder's background tickers on real worker threads and checks how they start, tick,
 * stop and restart. Callbacks arrive on another thread, so the tests poll with SpinWait under a
 * deadline and pass results through a concurrent queue or Interlocked counters. Some tests build
 * their own ticker, while others go through the process-wide shared and JNI instances, whose state
 * outlives a single test. The host supplies the log that the tests read and the quit signal that
 * empties the shared ticker.
 */
using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading;
using Engine.Core;
using Engine.Logging;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class BackgroundTickerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Quit comes first because it empties the shared ticker, so a subscription left there
        // cannot tick on into the next test.
        _host.Quit();
        _host.Dispose();
    }

    /// <summary>
    /// The floor is 0.01 s: 0, -1 and 0.004 are raised to it, while 0.05 lies above it and passes
    /// through unchanged. The callback argument is the interval after that floor, not measured
    /// time, so exact equality holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-1f, 0.01f)]
    [InlineData(0.004f, 0.01f)]
    [InlineData(0.05f, 0.05f)]
    public void A_worker_callback_receives_the_nominal_interval_never_below_the_floor(float interval, float expected)
    {
        var ticks = new ConcurrentQueue<float>();
        using (PerformanceRecorderObservableTicker.Interval(interval, isMainThread: false).Subscribe(ticks.Enqueue))
        {
            Assert.True(SpinWait.SpinUntil(() => ticks.Count >= 3, 3000));
        }

        Assert.All(ticks, t => Assert.Equal(expected, t));
    }

    [Fact]
    public void Callbacks_run_on_the_named_worker_and_a_throwing_one_stays_silent()
    {
        // A blank name counts as no name, so the worker must carry DefaultThreadName.
        var ticker = new PerformanceRecorderBackgroundThreadTicker("  ", null);
        var names = new ConcurrentQueue<string?>();
        // The throwing callback shares the worker with the good one, so three good ticks prove
        // that its exception neither ends the thread nor skips its neighbour.
        using var faulty = ticker.Subscribe(0.01f, _ => throw new InvalidOperationException("boom"));
        using var good = ticker.Subscribe(0.01f, _ => names.Enqueue(Thread.CurrentThread.Name));

        Assert.True(SpinWait.SpinUntil(() => names.Count >= 3, 3000));
        Assert.All(names, n => Assert.Equal(PerformanceRecorderBackgroundThreadTicker.DefaultThreadName, n));
        Assert.Empty(_host.Log.Captured!.Entries);
    }

    [Fact]
    public void Disposing_the_last_subscription_stops_at_once_and_waits_at_most_the_join_time()
    {
        var ticker = new PerformanceRecorderBackgroundThreadTicker("slow", null);
        var fired = 0;
        var subscription = ticker.Subscribe(5f, _ => fired++);
        // The generation is read only once the worker is alive, so the later differences count
        // from a settled value: g while running, g + 1 after the stop, g + 2 after the restart.
        Assert.True(SpinWait.SpinUntil(() => ticker.Thread is { IsAlive: true }, 1000));
        var generation = ticker.Generation;

        var watch = Stopwatch.StartNew();
        subscription.Dispose();
        watch.Stop();

        Assert.False(ticker.IsRunning);
        Assert.Equal(generation + 1, ticker.Generation);
        // A worker caught before its sleep leaves at once; one asleep is waited for the join time, not its 5 s.
        Assert.InRange(watch.ElapsedMilliseconds, 0, 2000);
        Assert.Equal(0, fired);

        // A fresh subscription starts a worker of a new generation while the old one still sleeps.
        var old = ticker.Thread;
        using var again = ticker.Subscribe(0.01f, _ => fired++);
        Assert.NotSame(old, ticker.Thread);
        Assert.Equal(generation + 2, ticker.Generation);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref fired) > 0, 3000));
    }

    [Fact]
    public void A_subscription_disposed_from_its_own_callback_returns_at_once_and_never_fires_again()
    {
        var ticker = new PerformanceRecorderBackgroundThreadTicker("self", null);
        var fired = 0;
        // A value of -1 means the callback has not disposed itself yet; a measured time is zero or
        // more, so the wait below ends on the first callback.
        long disposeMs = -1;
        IDisposable? self = null;
        // This second entry keeps the worker running after the other is disposed, so a stale entry
        // would have the chance to fire again during the 100 ms wait.
        using var keepAlive = ticker.Subscribe(0.01f, _ => { });
        self = ticker.Subscribe(0.01f, _ =>
        {
            Interlocked.Increment(ref fired);
            var watch = Stopwatch.StartNew();
            self!.Dispose();
            Interlocked.Exchange(ref disposeMs, watch.ElapsedMilliseconds);
        });

        Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref disposeMs) >= 0, 3000));
        Thread.Sleep(100);
        Assert.Equal(1, fired);
        Assert.InRange(Interlocked.Read(ref disposeMs), 0, 100);
    }

    [Fact]
    public void Quit_empties_the_ticker_and_a_later_subscription_starts_again()
    {
        var ticker = PerformanceRecorderSharedBackgroundTicker.Instance;
        var ticks = 0;
        var old = PerformanceRecorderSharedBackgroundTicker.AddTicker(0.01f, _ => Interlocked.Increment(ref ticks));
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ticks) > 0, 3000));

        _host.Quit();
        Assert.False(ticker.IsRunning);
        // The first pause lets a callback already under way finish before the count is taken; the
        // second spans about six intervals in which nothing may be added.
        Thread.Sleep(60);
        var after = Volatile.Read(ref ticks);
        Thread.Sleep(60);
        Assert.Equal(after, Volatile.Read(ref ticks));
        old.Dispose();

        using var fresh = PerformanceRecorderSharedBackgroundTicker.AddTicker(0.01f, _ => Interlocked.Increment(ref ticks));
        // The counter still holds the ticks from before the quit, so progress is judged against
        // that count and not against zero.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ticks) > after, 3000));
    }

    [Fact]
    public void A_new_entry_is_first_seen_when_a_long_sleep_ends()
    {
        var ticker = new PerformanceRecorderBackgroundThreadTicker("long", null);
        var sinceSlow = Stopwatch.StartNew();
        using var slow = ticker.Subscribe(1f, _ => { });
        // Gives the worker time to enter its one-second sleep before the quick entry is added.
        Thread.Sleep(50);
        long firstMs = -1;
        // CompareExchange writes only while the value is still -1, so later ticks cannot overwrite
        // the first time.
        using var quick = ticker.Subscribe(0.01f, _ => Interlocked.CompareExchange(ref firstMs, sinceSlow.ElapsedMilliseconds, -1));

        Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref firstMs) >= 0, 5000));
        // A new entry does not wake the worker. The 0.01 s callback therefore waits for the 1 s
        // sleep to end, and 900 leaves some slack below that second.
        Assert.InRange(Interlocked.Read(ref firstMs), 900, 5000);
    }

    [Fact]
    public void A_worker_that_cannot_attach_logs_the_code_once_runs_nothing_and_keeps_the_entry()
    {
        var bridge = new FakeJavaBridge { AttachResult = -3 };
        // The bridge is static and must be in place before subscribing, because the worker
        // attaches through it as it starts.
        JNIHelper.Bridge = bridge;
        var ticker = PerformanceRecorderAndroidJNIBackgroundTicker.Instance;
        var ticks = 0;
        using var first = PerformanceRecorderObservableTicker.IntervalAndroidJNI(0.01f).Subscribe(_ => Interlocked.Increment(ref ticks));

        Assert.True(SpinWait.SpinUntil(() => !ticker.IsRunning, 3000));
        Thread.Sleep(50);
        Assert.Equal(0, ticks);
        var error = Assert.Single(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("[PerformanceRecorder] Failed to attach recorder thread to JVM. Code -3.", error.Message);

        // The entry stayed; a later subscription starts a worker that attaches this time and ticks both.
        bridge.AttachResult = 0;
        using var second = PerformanceRecorderAndroidJNIBackgroundTicker.AddTicker(0.01f, _ => { });
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ticks) > 0, 3000));
        // One attach failed and one succeeded. Both entries share the second worker, so there is
        // no third.
        Assert.Equal(2, bridge.Attaches);
    }
}
