/*
 * Tests the Tasks helpers for polling waits, logged failures, fallback results and cancellable
 * waiting. The Waits table feeds both the throwing waits and the pair waits, so the two forms are
 * held to the same outcomes. Start runs a wait inside the host with a counting predicate, Source
 * supplies the token for a table row, and Of turns a finished task into an Outcome. Tests then
 * pump frames until the tasks complete before they read results, except where completing at once
 * is the point.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Ostrell.Common.Async;

namespace Tools.Tests.PublisherCommon.Async;

public sealed class TasksTests : IDisposable
{
    /// <summary>
    /// In milliseconds, -1 converts to Timeout.InfiniteTimeSpan, while -2 in the table is an
    /// invalid time span.
    /// </summary>
    private const int Infinite = -1;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Keeps one source per Token value, so repeated requests within a test get the same token.
    /// </summary>
    private readonly System.Collections.Generic.Dictionary<Token, CancellationTokenSource> _sources = [];

    public enum Token
    {
        None,
        Cancelled,
        CancelledLater,
    }

    public enum Outcome
    {
        Success,
        Timeout,
        Cancelled,
        OutOfRange,
    }

    // predicate: polls that hold the wait (-1 for always), time-out and interval in ms (-1 infinite, null default).
    public static TheoryData<int, int, Token, int?, Outcome> Waits() => new()
    {
        { 0, Infinite, Token.Cancelled, null, Outcome.Success },
        { 0, 0, Token.None, null, Outcome.Success },
        { 3, Infinite, Token.None, null, Outcome.Success },
        { 3, Infinite, Token.None, 0, Outcome.Success },
        { -1, 0, Token.None, null, Outcome.Timeout },
        { -1, 40, Token.None, null, Outcome.Timeout },
        { -1, 40, Token.None, Infinite, Outcome.Timeout },
        { -1, 0, Token.Cancelled, null, Outcome.Cancelled },
        { -1, Infinite, Token.CancelledLater, null, Outcome.Cancelled },
        { -1, Infinite, Token.CancelledLater, Infinite, Outcome.Cancelled },
        { -1, -2, Token.None, null, Outcome.OutOfRange },
        { -1, Infinite, Token.None, -2, Outcome.OutOfRange },
    };

    /// <summary>
    /// The rows fix the order of checks. A predicate that is already false wins over a cancelled
    /// token and over a time-out of 0, and a cancelled token wins over a time-out of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitWhile_outcomes(int holds, int timeoutMs, Token token, int? intervalMs, Outcome outcome)
    {
        var (task, polls) = Start(holds, token, p => Tasks.WaitWhile(p, Ms(timeoutMs)!.Value, Source(token).Token, Ms(intervalMs)));
        var resumedOnLoop = false;
        var awaited = _host.Run(async () =>
        {
            try
            {
                await task;
            }
            finally
            {
                // Set in a finally block because most rows end in an exception, and the thread and
                // current host matter there too.
                resumedOnLoop = _host.IsOnLoopThread && EngineHost.Current == _host;
            }
        });

        FramePump.RunUntil(_host, () => awaited.IsCompleted);

        // Reads the wait itself, not the wrapper, so an expected failure is classified and not
        // thrown.
        Assert.Equal(outcome, Of(task));
        Assert.True(resumedOnLoop);
        if (outcome == Outcome.Success)
        {
            // The poll that returns false counts too: with holds at 3 the predicate gives true
            // three times and then false, so 4 polls.
            Assert.Equal(holds + 1, polls());
        }

        if (intervalMs == Infinite)
        {
            // With an infinite interval there is no second poll; only the time-out or the token
            // can end such a wait.
            Assert.Equal(1, polls());
        }
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_pair_waits_report_instead_of_failing(int holds, int timeoutMs, Token token, int? intervalMs, Outcome outcome)
    {
        var (whileTask, _) = Start(holds, token, p => Tasks.WaitWhileOrTimeout(p, Ms(timeoutMs)!.Value, Source(token).Token, Ms(intervalMs)));
        // The predicate is negated because this form waits for true; both waits then hold for the
        // same number of polls, each with its own counter.
        var (untilTask, _) = Start(holds, token, p => Tasks.WaitUntilOrTimeout(() => !p(), Ms(timeoutMs)!.Value, Source(token).Token, Ms(intervalMs)));

        FramePump.RunUntil(_host, () => whileTask.IsCompleted && untilTask.IsCompleted);

        foreach (var task in new[] { whileTask, untilTask })
        {
            // A bad time-out or interval is a caller's error and fails the task even in the form
            // that otherwise reports its outcome as a pair.
            if (outcome == Outcome.OutOfRange)
            {
                Assert.IsType<ArgumentOutOfRangeException>(task.Exception!.InnerException);
                continue;
            }

            // The pair is (timed out, cancelled), so success is (false, false).
            Assert.Equal((outcome == Outcome.Timeout, outcome == Outcome.Cancelled), FramePump.ValueOf(task));
        }
    }

    [Fact]
    public void A_time_out_names_the_wait_and_its_threshold()
    {
        var task = Tasks.WaitWhile(() => true, TimeSpan.Zero);
        FramePump.RunUntil(_host, () => task.IsCompleted);
        var error = Assert.IsAssignableFrom<TimeoutException>(task.Exception!.InnerException);
        // The message contains the time-out in TimeSpan's own format, so zero appears as 00:00:00.
        Assert.Equal("[WaitWhile]: Timeout threshold [00:00:00] reached", error.Message);
    }

    [Fact]
    public void A_zero_interval_polls_without_giving_up_the_thread()
    {
        var polls = 0;
        // The predicate is true for 49 polls and false at the 50th. The task must be complete when
        // the call returns, which fails if the loop yields even once.
        var task = Tasks.WaitWhile(() => ++polls < 50, Timeout.InfiniteTimeSpan, default, TimeSpan.Zero);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(50, polls);
    }

    [Fact]
    public void A_predicate_error_fails_the_wait_even_in_the_pair_form()
    {
        var task = Tasks.WaitWhileOrTimeout(() => throw new TimeoutException("mine"), TimeSpan.FromSeconds(1));
        // The predicate's own TimeoutException must come through as a failure and not be mistaken
        // for the wait running out. No frame is pumped, as the first poll happens within the call.
        Assert.Equal("mine", Assert.IsType<TimeoutException>(task.Exception!.InnerException).Message);
    }

    [Fact]
    public void WaitUntil_ends_only_through_its_token_while_the_predicate_is_false()
    {
        Assert.True(Tasks.WaitUntil(() => true).IsCompletedSuccessfully);
        using var source = new CancellationTokenSource();
        // This overload takes no time-out, so cancelling the source is what lets the test finish.
        var task = Tasks.WaitUntil(() => false, source.Token);
        _host.RunFrames(3);
        Assert.False(task.IsCompleted);
        source.Cancel();
        FramePump.RunUntil(_host, () => task.IsCompleted);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void Catch_logs_failures_once_and_swallows_cancellations()
    {
        var failed = _host.Run(() => Tasks.Catch(Task.FromException<int>(new InvalidOperationException("boom"))));
        var cancelled = _host.Run(() => Tasks.Catch(Task.FromCanceled<int>(new CancellationToken(true))));
        // A null task is handled like a failure: the returned task succeeds and an
        // ArgumentNullException is logged.
        var missing = _host.Run(() => Tasks.Catch(null!));

        Assert.Equal(0, FramePump.ValueOf(failed));
        Assert.Equal(0, FramePump.ValueOf(cancelled));
        Assert.True(missing.IsCompletedSuccessfully);
        var log = _host.Log.Captured!;
        // Two entries come from three calls, because the cancelled task leaves none.
        Assert.Equal(2, log.Count(LogLevel.Exception));
        Assert.Contains(log.Entries, e => e.Exception is InvalidOperationException { Message: "boom" });
        Assert.Contains(log.Entries, e => e.Exception is ArgumentNullException);
    }

    /// <summary>
    /// A finished primary wins even with a time-out of 0 or a cancelled token. A cancelled token
    /// leads to the secondary and not to a cancellation, and a primary that fails in time passes
    /// its error on with no fallback.
    /// </summary>
    public static TheoryData<string, int, bool, string> Races() => new()
    {
        // primary: done (already finished), fails (before the time-out), never; time-out ms; token cancelled → result
        { "done", 0, false, "primary" },
        { "done", Infinite, true, "primary" },
        { "never", 0, false, "secondary" },
        { "never", 30, false, "secondary" },
        { "never", Infinite, true, "secondary" },
        { "fails", 5000, false, "boom" },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void PrimaryOrSecondary_chooses(string primary, int timeoutMs, bool cancelled, string result)
    {
        var failing = new TaskCompletionSource<string>();
        var first = primary switch
        {
            "done" => Task.FromResult("primary"),
            "fails" => failing.Task,
            _ => new TaskCompletionSource<string>().Task,
        };
        var secondary = Task.FromResult("secondary");

        var task = Tasks.PrimaryOrSecondary(first, secondary, Ms(timeoutMs)!.Value, new CancellationToken(cancelled));
        // Must follow the call, so that in the "fails" row the primary is still pending when the
        // race starts. The other rows do not use this source.
        failing.SetException(new InvalidOperationException("boom"));
        FramePump.RunUntil(_host, () => task.IsCompleted);

        // Result and error message share one column, so a faulted task is compared by its message,
        // "boom".
        Assert.Equal(result, task.IsFaulted ? task.Exception!.InnerException!.Message : FramePump.ValueOf(task));
    }

    [Fact]
    public void WithCancellation_gives_a_finished_outcome_and_otherwise_stops_waiting_on_its_token()
    {
        // The task is already finished, so its value is returned although the token is cancelled.
        Assert.Equal(4, FramePump.ValueOf(Task.FromResult(4).WithCancellation(new CancellationToken(true))));

        using var source = new CancellationTokenSource();
        var guarded = new TaskCompletionSource<int>();
        var task = guarded.Task.WithCancellation(source.Token);
        Assert.False(task.IsCompleted);
        source.Cancel();
        FramePump.RunUntil(_host, () => task.IsCompleted);

        // Accepts a task that ended as faulted with the cancellation inside or as cancelled; in
        // the second case Exception is null and CancellationOf fetches the error.
        var error = Assert.IsAssignableFrom<OperationCanceledException>(task.Exception?.InnerException ?? CancellationOf(task));
        Assert.Equal(source.Token, error.CancellationToken);
        // Only the waiting stops; the guarded task itself stays pending.
        Assert.False(guarded.Task.IsCompleted);

        var passed = new TaskCompletionSource<int>();
        var through = passed.Task.WithCancellation(CancellationToken.None, continueOnCapturedContext: false);
        passed.SetResult(9);
        FramePump.RunUntil(_host, () => through.IsCompleted);
        Assert.Equal(9, FramePump.ValueOf(through));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null stays null, which lets a table row leave the interval to the method's default.
    /// </summary>
    private static TimeSpan? Ms(int? ms) => ms is null ? null : TimeSpan.FromMilliseconds(ms.Value);

    /// <summary>
    /// A cancelled task keeps no Exception, so the error and its token can be had only by asking
    /// for the value and catching what is thrown.
    /// </summary>
    private static OperationCanceledException CancellationOf(Task<int> task)
    {
        try
        {
            FramePump.ValueOf(task);
        }
        catch (OperationCanceledException e)
        {
            return e;
        }

        throw new InvalidOperationException("The task was not cancelled.");
    }

    /// <summary>
    /// Call this on a completed task only: a pending one has no Exception and would fail with a
    /// null reference. The type patterns also accept derived exceptions, and an unknown failure is
    /// thrown on as the inner exception.
    /// </summary>
    private static Outcome Of(Task task) => task.Status switch
    {
        TaskStatus.RanToCompletion => Outcome.Success,
        TaskStatus.Canceled => Outcome.Cancelled,
        _ => task.Exception!.InnerException switch
        {
            TimeoutException => Outcome.Timeout,
            ArgumentOutOfRangeException => Outcome.OutOfRange,
            var other => throw new InvalidOperationException("Unexpected failure", other),
        },
    };

    private CancellationTokenSource Source(Token token)
    {
        if (!_sources.TryGetValue(token, out var source))
        {
            source = new CancellationTokenSource();
            if (token == Token.Cancelled)
            {
                source.Cancel();
            }
            else if (token == Token.CancelledLater)
            {
                // The 60 ms run from the first request for this token; later requests return the
                // same source and do not restart them.
                source.CancelAfter(60);
            }

            _sources[token] = source;
        }

        return source;
    }

    /// <summary>
    /// Returns the wait together with a function that reads the poll count, since the count keeps
    /// changing after this method returns.
    /// </summary>
    private (TTask Task, Func<int> Polls) Start<TTask>(int holds, Token token, Func<Func<bool>, TTask> start)
    {
        // Creates the source before the wait starts; the Source call inside the start delegate
        // then finds this one.
        _ = Source(token);
        var polls = 0;
        // Counts before comparing, so the last poll is included. A negative holds keeps the
        // predicate true for good.
        var task = _host.Run(() => start(() => ++polls <= holds || holds < 0));
        return (task, () => polls);
    }
}
