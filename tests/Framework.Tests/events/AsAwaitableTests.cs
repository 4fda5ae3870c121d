using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Veltaro.DisposableActions.Tests;

public sealed class AsAwaitableTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DisposableAction _event = new();
    private int _others;

    public AsAwaitableTests()
    {
        _event.AddListener(() => _others++);
    }

    public void Dispose() => _host.Dispose();

    private Task Await(CancellationToken token = default) => _host.Run(() => _event.AsAwaitable(token));

    [Fact]
    public void Completes_once_at_the_next_poll_and_leaves_no_subscription()
    {
        _event.Invoke();
        var task = Await();
        var resumedInsideInvoke = false;
        _host.RunFrames(2);
        Assert.False(task.IsCompleted);

        _event.Invoke();
        resumedInsideInvoke = task.IsCompleted;
        _event.Invoke();
        _host.RunFrame();

        Assert.False(resumedInsideInvoke);
        Assert.True(task.IsCompletedSuccessfully);
        _others = 0;
        _event.Invoke();
        Assert.Equal(1, _others);
    }

    [Fact]
    public void A_cancellation_ends_it_at_the_next_poll_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var task = Await(cancel.Token);

        Assert.False(task.IsCompleted);
        _host.RunFrame();

        Assert.True(task.IsCanceled);
        _others = 0;
        _event.Invoke();
        Assert.Equal(1, _others);
    }

    [Fact]
    public async Task A_missing_event_fails_the_task()
    {
        IObservable? none = null;
        await Assert.ThrowsAsync<NullReferenceException>(() => none!.AsAwaitable(CancellationToken.None));
    }
}
