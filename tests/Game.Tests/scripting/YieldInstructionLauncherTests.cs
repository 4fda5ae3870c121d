/*
 * Pins the contract of the launcher: when work starts, which callbacks run and in what order, and
 * what Cancel leaves behind. Launch runs the work's first step at once; finish and dispose follow
 * on a later frame, after the work has ended. Cancel calls cancel and dispose straight away and
 * skips finish. The tests step frames by hand and read the order from the fixture's log, where
 * Frames, Note and ProbeInstructionData write. HandleCount, reached by casting to
 * YieldInstructionLauncher, shows whether ended work is still tracked.
 */
using System;
using System.Collections;
using Engine.Logging;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.Tests.Scripting;

public sealed class YieldInstructionLauncherTests : IDisposable
{
    private readonly LauncherFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Work that never waits is over before Launch returns, yet its callbacks and the watcher's
    /// completion wait for the next frame. Callers can therefore store the watcher before any
    /// callback runs.
    /// </summary>
    [Fact]
    public void Routine_ending_in_its_first_step_gets_finish_then_dispose_on_the_watchers_step()
    {
        var launcher = _f.NewLauncher();
        var watcher = launcher.Launch(_f.Frames("work", 0), _f.Note("cancel"), _f.Note("finish"), _f.Note("dispose"));

        Assert.Equal(["work start", "work end"], _f.Log);
        Assert.False(watcher.IsCompleted);

        _f.Host.RunFrame();
        Assert.Equal(["work start", "work end", "finish", "dispose"], _f.Log);
        Assert.True(watcher.IsCompleted);
    }

    [Fact]
    public void Instruction_that_ends_by_itself_runs_its_hooks_before_the_callers_and_returns_to_the_pool()
    {
        var launcher = _f.NewLauncher();
        var data = new ProbeInstructionData { Name = "p", Log = _f.Log, Frames = 2 };
        var processor = launcher.GetProcessor(data);
        launcher.Launch(processor, _f.Note("cancel"), _f.Note("finish"), _f.Note("dispose"));
        _f.Host.RunFrames(3);

        // At each stage the processor's own hook comes before the caller's callback. Dispose
        // follows finish, and the cancel callback stays silent because the work ended by itself.
        Assert.Equal(["p OnInitialize", "p run", "p OnFinish", "finish", "p OnDispose", "dispose"], _f.Log);
        Assert.Same(processor, _f.NewLauncher().GetProcessor(data)); // another launcher, the same shared pool
    }

    [Fact]
    public void Cancel_mid_wait_reaches_the_children_and_runs_no_finish_anywhere()
    {
        var launcher = _f.NewLauncher();
        var children = new StableRefList<IYieldInstructionData>
        {
            new ProbeInstructionData { Name = "a", Log = _f.Log, Frames = 100 },
            new ProbeInstructionData { Name = "b", Log = _f.Log, Frames = 100 },
        };
        var sequence = launcher.GetProcessor(new SequenceYieldInstructionData { Children = children });
        launcher.Launch(sequence, _f.Note("cancel"), _f.Note("finish"), _f.Note("dispose"));
        _f.Host.RunFrames(5);

        launcher.Cancel();
        // Each child would wait 100 frames, so 200 frames are enough for a surviving routine to
        // show itself by logging a finish or starting the second child.
        _f.Host.RunFrames(200);

        // Each handle runs cancel then dispose; the order across handles is not promised.
        Assert.Equal(["a OnInitialize", "a run"], _f.Log.GetRange(0, 2));
        // Six entries are the two above plus cancel and dispose for the running child and for the
        // caller. A finish from either would make it more.
        Assert.Equal(6, _f.Log.Count);
        Assert.True(_f.Log.IndexOf("a OnCancel") < _f.Log.IndexOf("a OnDispose"));
        Assert.True(_f.Log.IndexOf("cancel") < _f.Log.IndexOf("dispose"));
        Assert.DoesNotContain("b OnInitialize", _f.Log);
        Assert.Equal(0, ((YieldInstructionLauncher)launcher).HandleCount);
    }

    [Fact]
    public void Sequence_launches_each_child_after_the_previous_has_ended()
    {
        var launcher = _f.NewLauncher();
        var watcher = launcher.Launch(new SequenceYieldInstructionData
        {
            Children = new StableRefList<IYieldInstructionData>
            {
                new ProbeInstructionData { Name = "a", Log = _f.Log, Frames = 1 },
                new ProbeInstructionData { Name = "b", Log = _f.Log, Frames = 0 },
            },
        });
        _f.Host.RunFrames(5);

        Assert.True(watcher.IsCompleted);
        // The first child is fully disposed before the second is initialised, so two children
        // using the same processor type do not overlap.
        Assert.Equal(
            ["a OnInitialize", "a run", "a OnFinish", "a OnDispose", "b OnInitialize", "b run", "b OnFinish", "b OnDispose"],
            _f.Log);
    }

    [Fact]
    public void Cancel_on_an_idle_launcher_and_twice_in_a_row_does_nothing()
    {
        var launcher = _f.NewLauncher();
        launcher.Cancel();

        launcher.Launch(_f.Frames("w", 50), _f.Note("cancel"), null, _f.Note("dispose"));
        launcher.Cancel();
        launcher.Cancel();

        // No frame has run since Launch, which shows that Cancel calls the callbacks itself. The
        // second Cancel finds no handle left and adds nothing; the null finish callback is
        // accepted.
        Assert.Equal(["w start", "cancel", "dispose"], _f.Log);
    }

    [Fact]
    public void Work_that_ended_by_itself_drops_its_handle_and_a_later_cancel_runs_no_callback()
    {
        var launcher = (YieldInstructionLauncher)_f.NewLauncher();
        launcher.Launch(_f.Frames("w", 1), _f.Note("cancel"), _f.Note("finish"), _f.Note("dispose"));
        _f.Host.RunFrames(3);
        // The handle goes away when the work ends, without a Cancel. That is why the Cancel below
        // has nothing to call back.
        Assert.Equal(0, launcher.HandleCount);

        launcher.Cancel();

        Assert.Equal(["w start", "w end", "finish", "dispose"], _f.Log);
        Assert.Equal(0, launcher.HandleCount);
    }

    [Fact]
    public void Throwing_cancel_callback_is_logged_and_the_pass_goes_on()
    {
        var launcher = (YieldInstructionLauncher)_f.NewLauncher();
        // The exception comes out of the first handle's cancel callback. Its own dispose must
        // still run, and the second handle must still be cancelled.
        launcher.Launch(_f.Frames("a", 50), () => throw new InvalidOperationException("boom"), null, _f.Note("a dispose"));
        launcher.Launch(_f.Frames("b", 50), _f.Note("b cancel"), null, _f.Note("b dispose"));

        launcher.Cancel();
        // Sixty frames outlast the 50-frame waits, so a routine that had not really been stopped
        // would log its end here.
        _f.Host.RunFrames(60);

        Assert.Contains("a dispose", _f.Log);
        Assert.Contains("b cancel", _f.Log);
        Assert.DoesNotContain("a end", _f.Log);
        Assert.DoesNotContain("b end", _f.Log);
        Assert.Equal(0, launcher.HandleCount);
        Assert.Equal(1, _f.Host.Log.Captured!.Count(LogLevel.Exception));
    }

    [Fact]
    public void Cancel_callback_that_launches_keeps_the_new_work_tracked()
    {
        var launcher = (YieldInstructionLauncher)_f.NewLauncher();
        // This callback launches on the same launcher while Cancel is still going through its
        // handles. The pass must neither lose the new handle nor cancel it.
        launcher.Launch(_f.Frames("a", 50), () => launcher.Launch(_f.Frames("late", 50)), null, null);
        launcher.Launch(_f.Frames("b", 50), _f.Note("b cancel"), null, null);

        launcher.Cancel();

        Assert.Contains("b cancel", _f.Log);
        // Only the late work is left: the pass took the two old handles and spared the one added
        // meanwhile. The next Cancel can still reach it, so its end is never logged.
        Assert.Equal(1, launcher.HandleCount);
        launcher.Cancel();
        _f.Host.RunFrames(60);
        Assert.DoesNotContain("late end", _f.Log);
    }

    [Theory]
    [InlineData(0)] // fails in the launch's own step: the callbacks still wait for the next one
    [InlineData(2)]
    public void Work_that_throws_is_logged_and_still_gets_finish_then_dispose(int framesBeforeThrow)
    {
        var launcher = (YieldInstructionLauncher)_f.NewLauncher();
        IEnumerator Failing()
        {
            for (var i = 0; i < framesBeforeThrow; i++)
            {
                yield return null;
            }

            throw new InvalidOperationException("work");
        }

        var watcher = launcher.Launch(Failing(), _f.Note("cancel"), _f.Note("finish"), _f.Note("dispose"));
        Assert.Empty(_f.Log);
        // The work throws on frame framesBeforeThrow, or inside Launch when that is 0, and the
        // callbacks need one more frame.
        _f.Host.RunFrames(framesBeforeThrow + 1);

        // A failure counts as an ending, not as a cancellation: finish runs even though the work
        // threw, so a finish callback cannot be read as proof of success.
        Assert.Equal(["finish", "dispose"], _f.Log);
        Assert.True(watcher.IsCompleted);
        Assert.Equal(0, launcher.HandleCount);
        Assert.Equal(1, _f.Host.Log.Captured!.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_throwing_finish_callback_is_logged_and_the_dispose_callback_still_runs()
    {
        var launcher = (YieldInstructionLauncher)_f.NewLauncher();
        launcher.Launch(_f.Frames("w", 1), null, () => throw new InvalidOperationException("finish"), _f.Note("dispose"));
        _f.Host.RunFrames(2);
        // Cancelling afterwards must not run dispose a second time, which would happen if the
        // throwing callback had left the handle behind.
        launcher.Cancel();

        Assert.Equal(["w start", "w end", "dispose"], _f.Log);
        Assert.Equal(1, _f.Host.Log.Captured!.Count(LogLevel.Exception));
    }

    [Fact]
    public void An_awaitable_reports_its_own_launch_after_later_launches_reuse_its_routine()
    {
        var launcher = _f.NewLauncher();
        var first = launcher.Launch(_f.Frames("a", 1));
        // One frame ends the wait and the next one completes the launch, after which the routine
        // object is free for reuse.
        _f.Host.RunFrames(2);
        Assert.True(first.IsCompleted);

        var second = launcher.Launch(_f.Frames("b", 5));
        launcher.Run(_f.Frames("c", 5));

        // An awaitable that only asked its routine whether it is running would turn back to
        // unfinished here, since a later launch now uses that routine.
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        _f.Host.RunFrames(6);
        Assert.True(second.IsCompleted);
        Assert.Equal(["a start", "a end", "b start", "c start", "b end", "c end"], _f.Log);
    }

    [Fact]
    public void Runs_of_pooled_work_allocate_nothing_once_warm_and_a_cancel_still_reaches_them()
    {
        var launcher = _f.NewLauncher();
        var works = new[] { new TwoFrames(), new TwoFrames(), new TwoFrames() };
        var finished = 0;
        // The delegate is made once, outside Round, so that the measured rounds do not allocate
        // one for each run.
        Action finish = () => finished++;
        void Round()
        {
            foreach (var work in works)
            {
                work.Restart();
                launcher.Run(work, null, finish, null);
            }

            // Each work waits two frames, and the third runs its finish callback. All routines are
            // then free before the next round starts.
            _f.Host.RunFrames(3);
        }

        // The warm-up rounds fill the pools and let first-call costs fall outside the measurement.
        Round();
        Round();

        // A real allocation shows in every pass; one the runtime makes on this thread now and then (a method moved to
        // its optimised code while the suite runs) shows in one, so three passes are allowed.
        var rounds = 2;
        // Starting from a non-zero value makes the first pass run; the loop then stops at the
        // first pass that allocates nothing.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 3 && allocated != 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                Round();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            rounds += 20;
        }

        Assert.Equal(0, allocated);
        // The count shows that the work really ran: with a single measuring pass, 22 rounds of
        // three works give 66 finishes.
        Assert.Equal(rounds * works.Length, finished);

        works[0].Restart();
        launcher.Run(works[0], _f.Note("cancel"), finish, _f.Note("dispose"));
        launcher.Cancel();
        _f.Host.RunFrames(3);
        Assert.Equal(["cancel", "dispose"], _f.Log);
        // The cancelled run leaves the finish count as it was, so pooled work is still tracked and
        // can be stopped.
        Assert.Equal(rounds * works.Length, finished);
    }

    [Fact]
    public void Processor_made_directly_can_be_launched_and_is_not_pooled()
    {
        var launcher = _f.NewLauncher();
        var direct = new WaitForSecondsInstructionProcessor();
        direct.Setup(0.5f);
        launcher.Launch(direct, null, _f.Note("finish"), null);
        // A wait of 0.5 s takes four frames of 0.125 s, and the fifth delivers the finish
        // callback.
        _f.Host.RunFrames(5);

        Assert.Equal(["finish"], _f.Log);
        // A new request gets another instance, because a processor that did not come from the pool
        // is not put into it at the end.
        Assert.NotSame(direct, launcher.GetProcessor<WaitForSecondsInstructionProcessor>());
    }

    [Fact]
    public void Record_of_the_wrong_type_or_a_class_that_is_no_processor_fails_without_launching()
    {
        var launcher = _f.NewLauncher();

        // Both failures come from GetProcessor, before anything is launched: the first type is no
        // processor at all, the second expects a different record.
        Assert.Throws<InvalidCastException>(() => launcher.GetProcessor(new NotAProcessorData()));
        Assert.Throws<InvalidCastException>(() => launcher.GetProcessor(new MismatchedData()));
    }

    [Fact]
    public void Every_consumer_gets_its_own_launcher_over_shared_pools()
    {
        var first = _f.NewLauncher();
        var second = _f.NewLauncher();

        Assert.NotSame(first, second);
        // Launchers are separate so that one consumer's Cancel leaves the others alone, while
        // their routines run on one shared object.
        Assert.Same(first.RoutineRunner, second.RoutineRunner);
        Assert.Equal(YieldInstructionsUtility.ContextName, first.RoutineRunner.GameObject.Name);
    }

    // Work that waits two frames, reset by hand so that a run allocates no iterator.
    private sealed class TwoFrames : IEnumerator
    {
        private int _step;

        public object? Current => null;

        public void Restart() => _step = 0;

        /// <summary>
        /// Returns true twice and then false. The counter keeps rising after that, so Restart must
        /// be called before the object is launched again.
        /// </summary>
        public bool MoveNext() => ++_step <= 2;

        public void Reset() => _step = 0;
    }

    private sealed class NotAProcessorData : IYieldInstructionData
    {
        public Type? ProcessorType => typeof(object);
    }

    private sealed class MismatchedData : IYieldInstructionData
    {
        /// <summary>
        /// The processor type is real but is written for ProbeInstructionData, so giving it this
        /// record fails the cast.
        /// </summary>
        public Type? ProcessorType => typeof(ProbeInstructionProcessor);
    }
}
