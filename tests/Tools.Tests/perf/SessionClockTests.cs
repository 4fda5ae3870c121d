using System.Diagnostics;
using System.Threading;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public class SessionClockTests
{
    [Fact]
    public void Clock_starts_stopped_at_zero_and_restarts_from_zero()
    {
        var clock = new PerformanceRecorderSessionClock();
        Assert.False(clock.IsRunning);
        Assert.Equal(0f, clock.ElapsedSeconds);

        clock.Start();
        Thread.Sleep(30);
        Assert.True(clock.IsRunning);
        Assert.InRange(clock.ElapsedSeconds, 0.02f, 5f);

        clock.Start();
        Assert.InRange(clock.ElapsedSeconds, 0f, 0.02f);

        Thread.Sleep(20);
        clock.Stop();
        var frozen = clock.ElapsedSeconds;
        Thread.Sleep(20);
        Assert.False(clock.IsRunning);
        Assert.Equal(frozen, clock.ElapsedSeconds);

        clock.Reset();
        Assert.Equal(0f, clock.ElapsedSeconds);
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
