/*
 * Checks objects whose answers depend on time, and a base class that runs its clean-up once.
 * Timers and temporary markers are read, left to sleep past their span and read again, so the
 * spans and sleeps must be changed together. The clean-up tests use a small counting subclass to
 * tell how often OnDispose ran after a failure and under parallel calls.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common;
using Ostrell.Common.Availability;
using Ostrell.Common.Expiration;
using Timer = Ostrell.Common.Timer;

namespace Tools.Tests.PublisherCommon.Process;

public sealed class MarkersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_timer_without_time_left_is_elapsed_at_once_and_a_reset_runs_it_again(int seconds)
    {
        var timer = new Timer(TimeSpan.FromSeconds(seconds));
        Assert.True(timer.IsElapsed);
        Assert.False(timer.IsWorking);

        // The 60 ms sleep outlasts the 40 ms span. Reset starts the full span again, so the timer
        // works once more straight afterwards.
        var running = new Timer(TimeSpan.FromMilliseconds(40));
        Assert.True(running.IsWorking);
        Thread.Sleep(60);
        Assert.True(running.IsElapsed);
        running.Reset();
        Assert.True(running.IsWorking);
    }

    [Fact]
    public void Markers_answer_by_their_table_and_temporary_ends_undefined()
    {
        Assert.True(Expired.Instance.IsExpired);
        Assert.False(Never.Instance.IsExpired);
        Assert.Equal((false, true), (Available.Instance.IsUndefined, Available.Instance.IsAvailable));
        Assert.Equal((false, false), (Unavailable.Instance.IsUndefined, Unavailable.Instance.IsAvailable));
        Assert.Equal((true, false), (Undefined.Instance.IsUndefined, Undefined.Instance.IsAvailable));

        // Long enough that a loaded machine does not end them before the first look.
        var temporary = new Temporary(TimeSpan.FromMilliseconds(500));
        var lifetime = new Lifetime(TimeSpan.FromMilliseconds(500));
        Assert.Equal((false, true, false), (temporary.IsUndefined, temporary.IsAvailable, lifetime.IsExpired));
        Thread.Sleep(600);
        // After 600 ms both 500 ms spans are over. The temporary marker then reports undefined,
        // not merely unavailable, which sets it apart from Unavailable.
        Assert.Equal((true, false, true), (temporary.IsUndefined, temporary.IsAvailable, lifetime.IsExpired));
    }

    [Fact]
    public void Dispose_runs_the_clean_up_once_also_after_it_failed()
    {
        var failing = new Counted(fail: true);
        Assert.Throws<InvalidOperationException>(failing.Dispose);
        // The second call must neither throw nor run the clean-up again, so a failed clean-up
        // counts as done and is not retried.
        failing.Dispose();
        Assert.Equal(1, failing.Runs);

        var counted = new Counted(fail: false);
        // Eight calls may race here, and just one of them may reach OnDispose.
        Parallel.For(0, 8, _ => counted.Dispose());
        Assert.Equal(1, counted.Runs);
        Disposable.Empty.Dispose();
    }

    private sealed class Counted(bool fail) : Disposable
    {
        public int Runs { get; private set; }

        protected override void OnDispose()
        {
            // Counted before the throw, so that a failing run is included in Runs.
            Runs++;
            if (fail)
            {
                throw new InvalidOperationException("clean-up");
            }
        }
    }
}
