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
    private Action? _finishNow;
    private Action<ContentHandle>? _completed;

    /// <summary>Finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded object; null until done and after a failure.</summary>
    public object? Result { get; private set; }

    /// <summary>Why the load failed; null otherwise.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>Set once the content system has taken the handle back.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>False once released.</summary>
    public bool IsValid => !IsReleased;

    /// <summary>Where the request stands.</summary>
    public ContentHandleStatus Status =>
        !IsDone ? ContentHandleStatus.None : OperationException is null ? ContentHandleStatus.Succeeded : ContentHandleStatus.Failed;

    /// <summary>The failure's text; null unless failed.</summary>
    public string? ErrorText => OperationException?.Message;

    /// <summary>Bytes a download request has to fetch in all; 0 for other requests.</summary>
    public long TotalBytes { get; internal set; }

    /// <summary>Bytes a download request has fetched so far.</summary>
    public long DownloadedBytes { get; internal set; }

    /// <summary>0 to 1: the share of <see cref="TotalBytes"/> fetched; 1 once done.</summary>
    public float PercentComplete => IsDone ? 1f : TotalBytes <= 0 ? 0f : (float)DownloadedBytes / TotalBytes;

    /// <summary>Completes with the result, or fails with <see cref="OperationException"/>.</summary>
    public Task<object?> Task => _completion.Task;

    /// <summary>
    /// Raised once when the request finishes; a listener added after that runs at once. Runs on the thread that
    /// finished the request.
    /// </summary>
    public event Action<ContentHandle>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                value(this);
                return;
            }

            _completed += value;
        }

        remove => _completed -= value;
    }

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
        _finishNow = null;
        _completion.TrySetResult(result);
        RaiseCompleted();
    }

    /// <summary>Finishes the load as failed; later calls change nothing.</summary>
    public void Fail(Exception exception) => Fail(exception, null);

    /// <summary>
    /// Finishes the load as failed and tells <paramref name="report"/> once the handle reads as failed but before any
    /// waiter resumes, so a failure is always reported before the code awaiting it goes on.
    /// </summary>
    public void Fail(Exception exception, Action<ContentHandle, Exception>? report)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (IsDone)
        {
            return;
        }

        OperationException = exception;
        IsDone = true;
        _finishNow = null;
        try
        {
            report?.Invoke(this, exception);
        }
        finally
        {
            // A throwing hook must not leave the waiters hanging.
            _completion.TrySetException(exception);
            RaiseCompleted();
        }
    }

    /// <summary>
    /// Finishes the request on the calling thread, doing its remaining I/O here, and gives back the result (null after
    /// a failure). The main thread can call it without waiting on itself.
    /// </summary>
    public object? WaitForCompletion()
    {
        if (!IsDone)
        {
            _finishNow?.Invoke();
        }

        if (!IsDone)
        {
            Fail(new InvalidOperationException("The request cannot finish synchronously."));
        }

        return Result;
    }

    /// <summary>Sets the synchronous way to finish a pending request, used by <see cref="WaitForCompletion"/>.</summary>
    internal void SetSynchronousFinish(Action finish) => _finishNow = finish;

    private void RaiseCompleted()
    {
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }
}
