/*
 * Checks how async methods and iterator routines are resumed by the host's frame loop. Async tests
 * start work through the host's Run, then advance frames and look at the task or at the frame
 * numbers it recorded. Routine tests start iterators on an Owner component and log each step,
 * covering nesting, stopping and restarting. Many expectations depend on the exact frame or order
 * in which a step runs, so a change to when the loop polls or lists its work shows up here.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;

namespace Engine.Tests.Async;

public sealed class FrameAsyncTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected 1, 3, 6, 7 come from: NextFrame resumes on frame 1; frame 2 passes while the
    /// outside task is open; its continuation runs on frame 3; DelayFrame(3) ends on frame 6; Inner
    /// waits until frame 7 and its caller goes on in that same frame.
    /// </summary>
    [Fact]
    public void Continuations_resume_on_the_frame_loop()
    {
        var loopThread = Environment.CurrentManagedThreadId;
        var fromAnotherThread = new TaskCompletionSource();
        var frames = new List<int>();
        var threads = new List<int>();
        var task = _host.Run(async () =>
        {
            await Awaitables.NextFrame();
            frames.Add(Time.FrameCount);
            await fromAnotherThread.Task;
            threads.Add(Environment.CurrentManagedThreadId);
            frames.Add(Time.FrameCount);
            await Awaitables.DelayFrame(3);
            frames.Add(Time.FrameCount);
            await Inner();
            frames.Add(Time.FrameCount);
        });

        _host.RunFrames(2);
        // Completes the task on another thread, then joins it so the continuation is certainly
        // queued. It must sit in the host's queue until the next frame, not run on the completing
        // thread.
        var completer = new Thread(() => fromAnotherThread.SetResult());
        completer.Start();
        completer.Join();
        Assert.Equal(1, _host.SynchronizationContext.Pending);

        Assert.True(_host.RunUntil(() => task.IsCompleted, 10));
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([loopThread], threads);
        Assert.Equal([1, 3, 6, 7], frames); // an awaited inner task costs no extra frame
    }

    /// <summary>
    /// Three seconds are 180 frames at 60 per second. At time scale 0.5 each frame adds half as
    /// much scaled time, so 360 are needed; unscaled time ignores the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 179, false)]
    [InlineData(1f, false, 180, true)]
    [InlineData(0.5f, false, 359, false)]
    [InlineData(0.5f, false, 360, true)]
    [InlineData(0.5f, true, 180, true)]
    [InlineData(0f, true, 180, true)]
    public void Delay_counts_scaled_or_unscaled_time(float timeScale, bool unscaled, int frames, bool done)
    {
        _host.Time.TimeScale = timeScale;
        var task = _host.Run(async () => await Awaitables.Delay(TimeSpan.FromSeconds(3), unscaled));
        _host.RunFrames(frames);
        Assert.Equal(done, task.IsCompleted);
    }

    [Fact]
    public void WaitUntil_is_polled_once_per_frame_and_sees_cancellation_at_the_next_poll()
    {
        var polls = 0;
        using var cts = new CancellationTokenSource();
        // The condition stays false for the first 100 polls, so the wait can end here through
        // cancellation alone.
        var task = _host.Run(async () => await Awaitables.WaitUntil(() => ++polls > 100, cts.Token));

        _host.RunFrames(3);
        Assert.Equal(3, polls);
        cts.Cancel();
        Assert.False(task.IsCompleted);

        _host.RunFrame();
        Assert.True(task.IsCanceled);
        // The token is looked at before the condition, so the cancelled poll does not call it a
        // fourth time.
        Assert.Equal(3, polls);
    }

    [Fact]
    public void A_failing_condition_fails_the_wait()
    {
        var task = _host.Run(async () => await Awaitables.WaitUntil(() => throw new InvalidOperationException("bad")));
        _host.RunFrame();
        // Task.Exception wraps the failure in an AggregateException, hence the inner one.
        Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
    }

    [Fact]
    public void WaitWhile_and_WhenAll_combine_on_the_loop()
    {
        var open = true;
        var task = _host.Run(async () =>
        {
            await Task.WhenAll(Awaitables.WaitWhile(() => open).AsTask(), Awaitables.DelayFrame(5).AsTask());
        });

        // The five-frame delay is over by now, so the open condition is what still holds WhenAll
        // back.
        _host.RunFrames(6);
        Assert.False(task.IsCompleted);
        open = false;
        _host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing()
    {
        var order = new List<string>();
        _host.DrawPhase = () => order.Add("draw");
        _host.Run(async () =>
        {
            await Awaitables.EndOfFrame();
            order.Add("end");
        }).Forget();

        _host.RunFrame();
        Assert.Equal(["draw", "end"], order);
    }

    [Fact]
    public void Exceptions_of_async_void_and_forgotten_tasks_are_logged()
    {
        // An async void method has no task to carry its exception, so it arrives through the
        // synchronization context; the other arrives through Forget. Each is logged once.
        _host.Run(() =>
        {
            AsyncVoid();
            Failing().Forget();
        });
        _host.RunFrames(3);
        Assert.Equal(2, _host.Log.Captured!.Count(Engine.Logging.LogLevel.Exception));
    }

    [Fact]
    public void Routines_wait_on_their_instructions()
    {
        var steps = new List<int>();
        var go = _host.Scene.CreateObject("r");
        var owner = go.AddComponent<Owner>();
        var routine = owner.StartRoutine(Body(steps));
        // StartRoutine runs the body up to its first yield before it returns.
        Assert.Equal([0], steps);

        // Frame 1 logs 1 and enters the nested routine, which at once runs to its own yield; frame
        // 2 logs 2.
        _host.RunFrames(2);
        Assert.Equal([0, 1, 2], steps);
        _host.RunFrames(60); // waits one second of scaled time
        Assert.Equal([0, 1, 2, 3], steps);

        // The body now waits on a condition that stays false, so deactivating the object is what
        // ends it.
        go.SetActive(false);
        _host.RunFrame();
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)] // its last step
    [InlineData(true)] // a nested routine's last step
    public void A_routine_that_stops_itself_ends_quietly(bool nested)
    {
        var owner = _host.Scene.CreateObject("r").AddComponent<Owner>();
        Routine? routine = null;
        IEnumerator Stopping()
        {
            // Puts the stop off to a later frame. Without it the body would run inside
            // StartRoutine, before the variable is assigned.
            yield return null;
            routine!.Stop();
        }

        IEnumerator Outer()
        {
            yield return Stopping();
            yield return null;
        }

        // When nested, Stop comes from the inner iterator while the outer one still has a step
        // left, which must not run or log an error.
        routine = owner.StartRoutine(nested ? Outer() : Stopping());
        _host.RunFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(0, _host.Log.Captured!.Count(Engine.Logging.LogLevel.Exception));
    }

    [Theory]
    [InlineData(false)] // stopped by its owner between steps
    [InlineData(true)] // stopped from inside its own step
    public void A_stopped_routine_runs_its_finally_blocks_innermost_first(bool fromInside)
    {
        var owner = _host.Scene.CreateObject("r").AddComponent<Owner>();
        var log = new List<string>();
        Routine? routine = null;
        IEnumerator Inner()
        {
            try
            {
                yield return null;
                if (fromInside)
                {
                    // Stop does not cut off the step that is running: the next line still logs,
                    // and the routine ends at the following yield.
                    routine!.Stop();
                    log.Add("after stop");
                }

                yield return null;
                log.Add("inner went on");
            }
            finally
            {
                log.Add("inner finally");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                log.Add("outer went on");
            }
            finally
            {
                log.Add("outer finally");
            }
        }

        routine = owner.StartRoutine(Outer());
        if (!fromInside)
        {
            // The inner iterator is already suspended inside its try block, so its finally block
            // has to run although no frame has passed.
            routine.Stop();
        }

        _host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(fromInside ? ["after stop", "inner finally", "outer finally"] : ["inner finally", "outer finally"], log);
        Assert.Equal(0, _host.Log.Captured!.Count(Engine.Logging.LogLevel.Exception));
    }

    [Fact]
    public void An_ended_routine_restarted_by_its_owner_runs_the_new_body_once_a_frame()
    {
        var owner = _host.Scene.CreateObject("r").AddComponent<Owner>();
        var steps = new List<string>();
        var over = new WaitUntil(() => true);
        IEnumerator Counting(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                steps.Add(name + i);
                yield return over; // ready at every look: a routine listed twice would step twice a frame
            }
        }

        var routine = owner.StartRoutine(Counting("a", 1));
        // The routine is still waiting at its first yield. A running routine cannot be restarted,
        // neither by its owner nor by another one, and the bodies passed here log nothing.
        Assert.Throws<InvalidOperationException>(() => owner.RestartRoutine(routine, Counting("x", 1)));
        Assert.Throws<InvalidOperationException>(() => _host.Scene.CreateObject("other").AddComponent<Owner>().RestartRoutine(routine, Counting("x", 1)));
        IEnumerator Restarter()
        {
            yield return null;
            owner.RestartRoutine(routine, Counting("b", 3));
        }

        // Restarted in the very step it ended, while the runner still lists it: like a routine started in that step it
        // is looked at again later in the same pass, and from then on stepped once a frame.
        owner.StartRoutine(Restarter());
        _host.RunFrame();
        Assert.Equal(["a0", "b0", "b1"], steps);
        _host.RunFrame();
        Assert.Equal(["a0", "b0", "b1", "b2"], steps);
        // The third look finds the loop finished and ends the routine. Starts is 2 for the first
        // start and the one restart.
        _host.RunFrame();
        Assert.False(routine.IsRunning);
        Assert.Equal(2, routine.Starts);
    }

    [Fact]
    public void A_routine_restarted_while_still_listed_steps_after_those_started_before_the_restart()
    {
        var owner = _host.Scene.CreateObject("r").AddComponent<Owner>();
        var steps = new List<string>();
        IEnumerator Every(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                steps.Add(name + i);
            }
        }

        var routine = owner.StartRoutine(Every("a", 1));
        IEnumerator Restarter()
        {
            yield return null;
            owner.RestartRoutine(routine, Every("b", 1));
            yield return null;
            steps.Add("r");
        }

        owner.StartRoutine(Restarter());
        // Frame 1 logs a0, which ends the first body, and the restart then queues b behind the
        // Restarter. Frame 2 therefore logs r before b0; had the routine kept its old place, b0
        // would come first.
        _host.RunFrames(2);

        Assert.Equal(["a0", "r", "b0"], steps);
    }

    private static IEnumerator Body(List<int> steps)
    {
        steps.Add(0);
        yield return null;
        steps.Add(1);
        yield return Nested(steps);
        yield return new WaitForSeconds(1f);
        steps.Add(3);
        // Keeps the routine alive until something outside stops it.
        yield return new WaitUntil(() => false);
    }

    /// <summary>
    /// Takes one frame of its own before it logs.
    /// </summary>
    private static IEnumerator Nested(List<int> steps)
    {
        yield return null;
        steps.Add(2);
    }

    private static async Task Inner() => await Awaitables.NextFrame();

    private static async void AsyncVoid()
    {
        await Awaitables.NextFrame();
        throw new InvalidOperationException("void");
    }

    private static async Task Failing()
    {
        await Awaitables.NextFrame();
        throw new InvalidOperationException("task");
    }

    /// <summary>
    /// An empty component, needed because routines are started on a component.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
