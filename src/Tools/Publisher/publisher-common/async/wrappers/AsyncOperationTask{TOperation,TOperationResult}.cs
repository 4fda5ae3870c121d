using System;
using System.Threading.Tasks;
using Engine.Async;
using Ostrell.Common.Async.Awaiters;

namespace Ostrell.Common.Async.Wrappers;

/// <summary>
/// Makes an engine operation awaitable with a typed result. Each await starts its own task, which polls once per
/// turn of its context (once per frame on the loop) until the operation's completion has arrived.
/// </summary>
public abstract class AsyncOperationTask<TOperation, TOperationResult> : IAwaitable<TOperationResult>
    where TOperation : AsyncOperation
{
    private readonly AsyncOperation _operation;
    private volatile bool _completed;

    protected AsyncOperationTask(AsyncOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operation = operation;
        _operation.Completed += OnComplete;
    }

    public AsyncAwaiter<TOperationResult> GetAwaiter() => new(CreateTask());

    /// <summary>The typed result of the finished operation.</summary>
    protected abstract TOperationResult GetResult(TOperation operation);

    private void OnComplete(AsyncOperation operation) => _completed = true;

    private async Task<TOperationResult> CreateTask()
    {
        while (!_completed)
        {
            await Task.Yield();
        }

        return GetResult((TOperation)_operation);
    }
}
