using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Ostrell.Common.Async.Awaiters;

/// <summary>
/// Awaits a task for its value without ever throwing: a failed (logged) or cancelled task gives the default of
/// <typeparamref name="T"/>. Resumes as <see cref="AsyncAwaiter"/> does: on a worker thread when awaited on the
/// frame loop, so keep it out of game code.
/// </summary>
public sealed class AsyncAwaiter<T> : INotifyCompletion
{
    private readonly Task<T> _task;

    public AsyncAwaiter(Task<T> task)
    {
        _task = Tasks.Catch(task);
    }

    public bool IsCompleted => _task.IsCompleted;

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _task.ContinueWith(_ => continuation(), TaskScheduler.Current);
    }

    /// <summary>Blocks until the task has finished and gives its value; the await calls it only after.</summary>
    public T GetResult() => _task.GetAwaiter().GetResult();
}
