/*
 * Checks how long waits launched through an IYieldInstructionLauncher last, which callbacks they
 * run and what ends them early. Each test launches an instruction, then steps frames by hand
 * through the fixture's host and looks at the returned watcher or at the fixture's log, so no real
 * time is involved. FramesUntil turns a watcher into a frame count, which with frames of 0.125 s
 * can be compared exactly with the seconds asked for. xUnit builds a new instance per test, so the
 * launcher and the log start fresh each time.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Tweening;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting;

public sealed class YieldInstructionWaitTests : IDisposable
{
    private readonly LauncherFixture _f = new();
    private readonly IYieldInstructionLauncher _launcher;

    public YieldInstructionWaitTests()
    {
        _launcher = _f.NewLauncher();

        // One frame first, so the launch frame has a delta time of 0.125 s to count.
        _f.Host.RunFrame();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected count is seconds divided by 0.125, but never below 1. For 0.5 s the launch
    /// counts 0.125 s, three frames bring the total to 0.5 s, and the watcher completes on the
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)] // ends inside the launch; callbacks on the watcher's next step
    [InlineData(-1f, 1)]
    [InlineData(0.125f, 1)] // the launch frame counts
    [InlineData(0.5f, 4)]
    [InlineData(1f, 8)]
    public void Wait_for_seconds_counts_the_launch_frame(float seconds, int frames)
    {
        var watcher = YieldInstructionsUtility.WaitForSeconds(_launcher, seconds);

        Assert.Equal(frames, FramesUntil(watcher));
    }

    [Fact]
    public void Wait_for_seconds_does_not_advance_at_time_scale_zero()
    {
        _f.Host.Time.TimeScale = 0f;
        var watcher = YieldInstructionsUtility.WaitForSeconds(_launcher, 0.5f);
        // At normal scale 100 frames would be 12.5 s, far beyond the 0.5 s wait, so only the zero
        // scale can keep it pending.
        _f.Host.RunFrames(100);

        Assert.False(watcher.IsCompleted);
    }

    [Fact]
    public void Authored_wait_for_seconds_reads_its_record()
    {
        var watcher = _launcher.Launch(new WaitForSecondsYieldInstructionData { Seconds = 0.5f });

        Assert.Equal(4, FramesUntil(watcher));
    }

    [Fact]
    public void Predicate_waits_already_satisfied_end_in_their_first_step()
    {
        // Both predicates already hold, so a single frame must be enough to run the finish
        // callbacks, in launch order.
        YieldInstructionsUtility.WaitUntil(_launcher, () => true, null, _f.Note("until"), null);
        YieldInstructionsUtility.WaitWhile(_launcher, () => false, null, _f.Note("while"), null);
        _f.Host.RunFrame();

        Assert.Equal(["until", "while"], _f.Log);
    }

    [Fact]
    public void Wait_all_ends_after_the_last_and_wait_any_after_the_first_while_the_others_go_on()
    {
        var one = YieldInstructionsUtility.WaitForSeconds(_launcher, 1f);
        var two = YieldInstructionsUtility.WaitForSeconds(_launcher, 2f);
        var three = YieldInstructionsUtility.WaitForSeconds(_launcher, 3f);
        var all = YieldInstructionsUtility.WaitAll(_launcher, one, two, three);
        var any = YieldInstructionsUtility.WaitAny(_launcher, one, two, three);

        var anyFrame = FramesUntil(any);
        Assert.False(two.IsCompleted);
        // The second count starts where the first stopped, so the sum is the whole life of the
        // wait for all: 3 s / 0.125 s = 24 frames.
        Assert.Equal(24, anyFrame + FramesUntil(all));
        // The 1 s child needs 8 frames; the range leaves up to two more for the outer wait to
        // notice it.
        Assert.InRange(anyFrame, 8, 10);
    }

    [Fact]
    public void Authored_wait_any_starts_its_children_at_set_up()
    {
        var data = new WaitAnyInstructionData
        {
            Instructions = new StableRefList<IYieldInstructionData>
            {
                new ProbeInstructionData { Name = "a", Log = _f.Log, Frames = 2 },
                new ProbeInstructionData { Name = "b", Log = _f.Log, Frames = 50 },
            },
        };
        // Asking for the processor already starts both children, before anything is launched, so
        // the log is checked here and not after Launch.
        var processor = _launcher.GetProcessor(data);
        Assert.Equal(["a OnInitialize", "a run", "b OnInitialize", "b run"], _f.Log);

        var watcher = _launcher.Launch(processor);
        // Ten frames lie between the children's 2 and 50, so the first has ended and the second is
        // still running when the wait is checked.
        _f.Host.RunFrames(10);

        Assert.True(watcher.IsCompleted);
        Assert.DoesNotContain("b OnFinish", _f.Log);
    }

    [Fact]
    public void Child_left_running_by_an_earlier_wait_any_does_not_end_a_later_run_of_the_same_processor()
    {
        var fast = YieldInstructionsUtility.WaitForSeconds(_launcher, 0.25f);
        var slow = YieldInstructionsUtility.WaitForSeconds(_launcher, 1f);
        var first = YieldInstructionsUtility.WaitAny(_launcher, fast, slow);
        // The first wait ends with the 0.25 s child while the 1 s child is still running; the
        // count itself is not needed.
        FramesUntil(first);

        var second = YieldInstructionsUtility.WaitAny(_launcher, YieldInstructionsUtility.WaitForSeconds(_launcher, 3f));
        // Twelve frames take the slow child past its 8 but stay short of the 24 that the second
        // wait's own 3 s child needs. A stale notification from the slow child would therefore
        // show as an early end.
        _f.Host.RunFrames(12);

        Assert.True(slow.IsCompleted);
        Assert.False(second.IsCompleted);
    }

    [Fact]
    public void Empty_wait_all_and_wait_any_end_without_waiting_on_anything()
    {
        var all = YieldInstructionsUtility.WaitAll(_launcher, Array.Empty<RoutineAwaitable>());
        var any = YieldInstructionsUtility.WaitAny(_launcher, Array.Empty<RoutineAwaitable>());
        _f.Host.RunFrames(3);

        Assert.True(all.IsCompleted);
        Assert.True(any.IsCompleted);
    }

    [Fact]
    public void Event_fired_before_the_wait_does_not_end_it_and_one_fired_later_does()
    {
        var fired = new DisposableAction();
        // Raised while nothing is listening; the wait must not remember it, and the five idle
        // frames below confirm that.
        fired.Invoke();
        var watcher = YieldInstructionsUtility.WaitForObservableInvoke(_launcher, fired);
        _f.Host.RunFrames(5);
        Assert.False(watcher.IsCompleted);

        fired.Invoke();
        _f.Host.RunFrames(2);
        Assert.True(watcher.IsCompleted);
    }

    [Fact]
    public void Wait_for_a_completed_tween_ends_at_once_with_the_callbacks_and_cancel_kills_an_active_one()
    {
        var runner = new TweenRunner();
        var value = 0f;
        var done = runner.To(() => value, v => value = v, 1f, 1f);
        // The tween is finished before the wait starts, so the finish and dispose callbacks must
        // both come within one frame, in that order.
        done.Complete();
        YieldInstructionsUtility.WaitForTween(_launcher, done, null, _f.Note("finish"), _f.Note("dispose"));
        _f.Host.RunFrame();
        Assert.Equal(["finish", "dispose"], _f.Log);

        var active = runner.To(() => value, v => value = v, 2f, 1f);
        YieldInstructionsUtility.WaitForTween(_launcher, active, _f.Note("cancel"), null, null);
        // Cancelling the launcher must kill the tween without completing it, which is why both
        // IsActive and IsComplete have to be false.
        _launcher.Cancel();

        Assert.False(active.IsActive);
        Assert.False(active.IsComplete);
        // The log still holds "finish" and "dispose" from the first half, so only its last entry
        // is compared.
        Assert.Equal("cancel", _f.Log[^1]);
    }

    [Fact]
    public void Wait_for_a_task_ends_once_the_task_has()
    {
        var source = new TaskCompletionSource();
        var watcher = YieldInstructionsUtility.WaitForAsyncTask(_launcher, source.Task);
        _f.Host.RunFrames(3);
        Assert.False(watcher.IsCompleted);

        source.SetResult();
        _f.Host.RunFrames(2);
        Assert.True(watcher.IsCompleted);
    }

    [Fact]
    public void Task_of_an_instruction_completes_with_it_or_is_cancelled_by_its_token_while_the_instruction_goes_on()
    {
        var quick = YieldInstructionsUtility.WaitForSeconds(_launcher, 0.25f);
        var completed = YieldInstructionsUtility.ToAsyncTask(quick, _launcher);

        using var cancellation = new CancellationTokenSource();
        var slow = YieldInstructionsUtility.WaitForSeconds(_launcher, 5f);
        var cancelled = YieldInstructionsUtility.ToAsyncTask(slow, _launcher, cancellation.Token);
        // Four frames cover the 2 of the quick wait and fall well short of the 40 that 5 s would
        // take.
        _f.Host.RunFrames(4);
        Assert.True(completed.IsCompletedSuccessfully);

        cancellation.Cancel();
        // No frame runs between Cancel and this check, so the token has to cancel the task
        // directly and not on a later step.
        Assert.True(cancelled.IsCanceled);
        Assert.False(slow.IsCompleted);
    }

    [Fact]
    public void Combined_callback_is_the_main_one_alone_without_additions()
    {
        Action main = _f.Note("main");

        // With nothing to add, the very same delegate must come back, not a wrapper around it.
        Assert.Same(main, YieldInstructionsUtility.GetCombinedCallback(main, null, null));
        YieldInstructionsUtility.GetCombinedCallback(main, null, _f.Note("second"))!();
        Assert.Equal(["main", "second"], _f.Log);
    }

    /// <summary>
    /// Returns 0 for a watcher that is already complete. The cap of 1000 frames keeps a wait that
    /// never ends from hanging the run; the caller then gets 1000 and its comparison fails.
    /// </summary>
    private int FramesUntil(RoutineAwaitable watcher)
    {
        var frames = 0;
        while (!watcher.IsCompleted && frames < 1000)
        {
            _f.Host.RunFrame();
            frames++;
        }

        return frames;
    }
}
