using System;
using System.Threading.Tasks;

namespace Veltaro.Addressables;

/// <summary>
/// The content system's handle of one load request: whether it is done, its result, and the task to await. Given
/// back with one <see cref="IContentSystem.Release"/>.
/// </summary>
public sealed class ContentHandle
{
    private readonly TaskCompletionSource<object?> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded object; null until done and after a failure.</summary>
    public object? Result { get; private set; }

    /// <summary>Why the load failed; null otherwise.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>Set once the content system has taken the handle back.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Completes with the result, or fails with <see cref="OperationException"/>.</summary>
    public Task<object?> Task => _completion.Task;

    /// <summary>A handle that is already finished with <paramref name="result"/>.</summary>
    public static ContentHandle FromResult(object? result)
    {
        var handle = new ContentHandle();
        handle.Complete(result);
        return handle;
    }

    /// <summary>A handle that has already failed with <paramref name="exception"/>.</summary>
    public static ContentHandle FromException(Exception exception)
    {
        var handle = new ContentHandle();
        handle.Fail(exception);
        return handle;
    }

    /// <summary>Finishes the load with <paramref name="result"/>; later calls change nothing.</summary>
    public void Complete(object? result)
    {
        if (IsDone)
        {
            return;
        }

        Result = result;
        IsDone = true;
        _completion.TrySetResult(result);
    }

    /// <summary>Finishes the load as failed; later calls change nothing.</summary>
    public void Fail(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (IsDone)
        {
            return;
        }

        OperationException = exception;
        IsDone = true;
        _completion.TrySetException(exception);
    }
}
