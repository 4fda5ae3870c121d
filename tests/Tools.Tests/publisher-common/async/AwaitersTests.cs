/*
 * Exercises the awaiters, the barrier, the resource request wrapper and the token links against a
 * HeadlessHost. The usual path is to create the awaiter inside _host.Run, trigger the event, pump
 * frames until IsCompleted and then read GetResult or the captured log. Failures are expected in
 * the log and not as exceptions from GetResult, so several tests count logged entries. Each test
 * has its own host, which keeps those counts separate.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Ostrell.Common;
using Ostrell.Common.Async.Awaiters;
using Ostrell.Common.Async.Barriers;
using Ostrell.Common.Async.Wrappers;

namespace Tools.Tests.PublisherCommon.Async;

public sealed class AwaitersTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void An_awaiter_over_a_failed_task_finishes_after_logging_once()
    {
        // Left pending so that the awaiter is built first and sees the failure arrive later.
        var failed = new TaskCompletionSource();
        var awaiter = _host.Run(() => new AsyncAwaiter(failed.Task));
        Assert.False(awaiter.IsCompleted);

        failed.SetException(new InvalidOperationException("boom"));
        FramePump.RunUntil(_host, () => awaiter.IsCompleted);

        // Must return normally: the failure is reported through the log and is not thrown again.
        awaiter.GetResult();
        Assert.Equal(1, _host.Log.Captured!.Count(LogLevel.Exception));
        // A task that had failed before wrapping gives the default value, 0 for int.
        Assert.Equal(0, _host.Run(() => new AsyncAwaiter<int>(Task.FromException<int>(new InvalidOperationException()))).GetResult());
    }

    [Fact]
    public void The_code_after_a_suspended_await_goes_on_off_the_loop()
    {
        var gate = new TaskCompletionSource();
        // Starts as true, so the final assertion holds only if the code after the await ran and
        // wrote false.
        var resumedOnLoop = true;
        var run = _host.Run(async () =>
        {
            await new Awaitable(new AsyncAwaiter(gate.Task));
            resumedOnLoop = _host.IsOnLoopThread;
        });

        gate.SetResult();
        FramePump.RunUntil(_host, () => run.IsCompleted);

        Assert.False(resumedOnLoop);
    }

    [Fact]
    public void A_barrier_passes_at_once_when_open_and_at_the_first_open_poll_after()
    {
        var barrier = new AsyncBarrier();
        Assert.True(_host.Run(barrier.GetAwaiter).IsCompleted);

        // Locked twice but unlocked once below, which shows that locks are not counted: one Unlock
        // opens the barrier.
        barrier.Lock();
        barrier.Lock();
        var waiting = _host.Run(barrier.GetAwaiter);
        // Gives the waiter several frames to complete wrongly while the barrier is locked.
        _host.RunFrames(3);
        Assert.False(waiting.IsCompleted);

        barrier.Unlock();
        Assert.False(barrier.IsLocked);
        FramePump.RunUntil(_host, () => waiting.IsCompleted);
    }

    [Fact]
    public void A_resource_request_yields_its_asset_to_every_await_even_when_finished_before_wrapping()
    {
        var asset = _host.Run(() => DataAsset.Create<SampleAsset>("sample"));
        _host.Resources.Register("sample", asset);
        var request = _host.Resources.LoadAsync<SampleAsset>("sample");
        // The request is finished before it is wrapped, so the wrapper cannot depend on hearing a
        // later completion.
        FramePump.RunUntil(_host, () => request.IsDone);

        var task = request.ToTask<SampleAsset>();
        // Two awaiters from one task must both end with the same asset, so the first must not use
        // the result up.
        var first = _host.Run(task.GetAwaiter);
        var second = _host.Run(task.GetAwaiter);
        FramePump.RunUntil(_host, () => first.IsCompleted && second.IsCompleted);

        Assert.Same(asset, first.GetResult());
        Assert.Same(asset, second.GetResult());
        Assert.Equal(0, _host.Log.Captured!.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_resource_request_of_nothing_yields_nothing_silently_and_of_another_type_logs_a_cast_failure()
    {
        // Nothing is registered under this name, so the result is null and no exception is logged.
        var missing = _host.Run(() => Resources.LoadAsync<SampleAsset>("missing").ToTask<SampleAsset>().GetAwaiter());
        _host.Resources.Register("sample", _host.Run(() => DataAsset.Create<SampleAsset>("sample")));
        var other = _host.Run(() => Resources.LoadAsync<SampleAsset>("sample").ToTask<OtherAsset>().GetAwaiter());
        // An operation that has finished but is not a resource request must end as a logged cast
        // failure as well.
        var notARequest = _host.Run(() => new ResourceRequestTask<SampleAsset>(new FinishedOperation()).GetAwaiter());

        FramePump.RunUntil(_host, () => missing.IsCompleted && other.IsCompleted && notARequest.IsCompleted);

        Assert.Null(missing.GetResult());
        Assert.Null(other.GetResult());
        Assert.Null(notARequest.GetResult());
        // Three awaits but two entries: the wrong asset type and the wrong operation type are
        // logged, the missing asset is not.
        Assert.Equal(2, _host.Log.Captured!.Count(LogLevel.Exception));
        Assert.All(_host.Log.Captured.Entries, e => Assert.IsType<InvalidCastException>(e.Exception));
    }

    [Fact]
    public void Linked_tokens_follow_either_side_and_a_component_s_destruction()
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        var linked = first.Token.LinkTo(second.Token);
        second.Cancel();
        Assert.True(linked.IsCancellationRequested);

        var component = _host.Run(() => new GameObject("holder").AddComponent<Holder>());
        using var target = new CancellationTokenSource();
        // The target source is never cancelled, so a cancellation seen on this token must come
        // from the component.
        var tied = component.LinkTo(target.Token);
        Assert.False(tied.IsCancellationRequested);
        _host.Run(() => EngineObject.Destroy(component));
        // The destruction is given a frame to take effect before the token is read.
        _host.RunFrame();
        Assert.True(tied.IsCancellationRequested);
        // Linking to a component that is already destroyed gives a token that is cancelled from
        // the start.
        Assert.True(component.LinkTo(target.Token).IsCancellationRequested);
    }

    public void Dispose() => _host.Dispose();

    private sealed class SampleAsset : DataAsset
    {
    }

    private sealed class OtherAsset : DataAsset
    {
    }

    private sealed class Holder : Component
    {
    }

    /// <summary>
    /// Finishes in its constructor, so it is done before anything can wrap it.
    /// </summary>
    private sealed class FinishedOperation : AsyncOperation
    {
        public FinishedOperation() => Finish();
    }

    /// <summary>
    /// AsyncAwaiter is an awaiter and "await" needs something with GetAwaiter, which this struct
    /// supplies.
    /// </summary>
    private readonly struct Awaitable(AsyncAwaiter awaiter)
    {
        public AsyncAwaiter GetAwaiter() => awaiter;
    }
}
