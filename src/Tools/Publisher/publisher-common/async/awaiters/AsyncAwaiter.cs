using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Ostrell.Common.Async.Awaiters;

/// <summary>
/// Awaits a task (or a polled condition) without ever throwing: failures are logged, cancellations swallowed.
/// </summary>
/// <remarks>
/// Code that had to suspend goes on as a continuation on the task scheduler current when the await began; on the
/// frame loop there is none, so the code after the await runs on a worker thread, not on the loop. Keep it out of
/// game code; await the engine's own awaitables there.
/// </remarks>
public sealed class AsyncAwaiter : INotifyCompletion
{
    private readonly Task _task;

    public AsyncAwaiter(Task task)
    {
        _task = Tasks.Catch(task);
    }

    /// <summary>Finishes once <paramref name="waiter"/> returns false, polled every 16 ms on the caller's context.</summary>
    public AsyncAwaiter(Func<bool> waiter)
    {
        _task = Tasks.Catch(Tasks.WaitWhile(waiter));
    }

    public bool IsCompleted => _task.IsCompleted;

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _task.ContinueWith(_ => continuation(), TaskScheduler.Current);
    }

    /// <summary>Blocks until the task has finished; the await calls it only after.</summary>
    public void GetResult() => _task.GetAwaiter().GetResult();
}
