using System;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine.Async;

/// <summary>Awaiter of a <see cref="FrameAwaitable"/>. The continuation runs on the frame loop.</summary>
public readonly struct FrameAwaiter : ICriticalNotifyCompletion
{
    private readonly FrameWait _wait;

    internal FrameAwaiter(FrameWait wait)
    {
        _wait = wait;
    }

    /// <summary>True only when the token is already cancelled (the wait then throws at once).</summary>
    public bool IsCompleted => _wait.Token.IsCancellationRequested;

    /// <summary>
    /// Throws <see cref="OperationCanceledException"/> when the wait ended by cancellation, or the condition's own
    /// exception when asking it failed.
    /// </summary>
    public void GetResult()
    {
        _wait.Token.ThrowIfCancellationRequested();
        if (_wait.Fault?.Exception is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    /// <inheritdoc/>
    public void OnCompleted(Action continuation) => _wait.Host.Waits.Add(_wait, continuation);

    /// <inheritdoc/>
    public void UnsafeOnCompleted(Action continuation) => _wait.Host.Waits.Add(_wait, continuation);
}
