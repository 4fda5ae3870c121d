using System.Diagnostics;
using System.Threading;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public class SessionClockTests
{
    [Fact]
    public void Clock_starts_stopped_at_zero_and_restarts_from_zero()
    {
        // Stepped by hand: a sleep on a loaded machine may last any time at all, so the readings are exact instead.
        var ticks = 5 * Stopwatch.Frequency;
        var clock = new PerformanceRecorderSessionClock(() => ticks);
        Assert.False(clock.IsRunning);
        Assert.Equal(0f, clock.ElapsedSeconds);

        clock.Start();
        ticks += Stopwatch.Frequency / 2;
        Assert.True(clock.IsRunning);
        Assert.Equal(0.5f, clock.ElapsedSeconds, 6);

        clock.Start();
        Assert.Equal(0f, clock.ElapsedSeconds);

        ticks += Stopwatch.Frequency / 4;
        clock.Stop();
        ticks += Stopwatch.Frequency;
        Assert.False(clock.IsRunning);
        Assert.Equal(0.25f, clock.ElapsedSeconds, 6);

        clock.Reset();
        Assert.Equal(0f, clock.ElapsedSeconds);
    }

    [Fact]
    public void The_stopwatch_clock_moves_with_real_time()
    {
        var clock = new PerformanceRecorderSessionClock();
        var outside = Stopwatch.StartNew();
        clock.Start();
        Thread.Sleep(30);
        var read = clock.ElapsedSeconds;
        // Started after the outside watch and read before it: never more than the outside watch has seen.
        Assert.InRange(read, 0.02f, (float)outside.Elapsed.TotalSeconds + 1e-4f);
    }

    [Fact]
    public void Reads_racing_restarts_always_see_a_whole_state()
    {
        var clock = new PerformanceRecorderSessionClock();
        var total = Stopwatch.StartNew();
        var bad = 0f;
        var reads = 0;
        using var stop = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (!stop.IsSet)
            {
                var value = clock.ElapsedSeconds;
                if (!(value >= 0f && value <= total.Elapsed.TotalSeconds + 0.01))
                {
                    bad = value;
                }

                Interlocked.Increment(ref reads);
            }
        });
        reader.Start();

        // The restarts race the reader only once it reads; a loaded machine may start it late.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref reads) > 0, 10_000));
        for (var i = 0; i < 20000; i++)
        {
            switch (i % 3)
            {
                case 0: clock.Start(); break;
                case 1: clock.Stop(); break;
                default: clock.Reset(); break;
            }
        }

        stop.Set();
        reader.Join();
        Assert.Equal(0f, bad);
        Assert.True(reads > 0);
    }
}
