using System;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.Common.Async;

/// <summary>
/// Polling waits and combinators over tasks. Every wait resumes on the context it was called on: on the frame loop
/// when called there, so the pause between two polls is the interval stretched to the next frame's posted work.
/// </summary>
public static class Tasks
{
    internal static readonly TimeSpan PollingInterval = TimeSpan.FromMilliseconds(16);

    /// <summary>Waits while <paramref name="predicate"/> holds; ends as cancelled when <paramref name="token"/> is.</summary>
    public static Task WaitWhile(Func<bool> predicate, CancellationToken token = default, TimeSpan? pollingInterval = null) =>
        WaitWhile(predicate, Timeout.InfiniteTimeSpan, token, pollingInterval);

    /// <summary>
    /// Waits while <paramref name="predicate"/> holds, polling every <paramref name="pollingInterval"/> (16 ms by
    /// default). Fails with a <see cref="TimeoutException"/> once <paramref name="timeout"/> has elapsed (never with
    /// <see cref="Timeout.InfiniteTimeSpan"/>); a cancelled <paramref name="token"/> wins over the time-out.
    /// </summary>
    public static async Task WaitWhile(Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        using var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (timeout != Timeout.InfiniteTimeSpan)
        {
            source.CancelAfter(timeout);
        }

        var interval = pollingInterval ?? PollingInterval;
        while (predicate())
        {
            try
            {
                await Task.Delay(interval, source.Token);
            }
            catch (OperationCanceledException) when (!token.IsCancellationRequested)
            {
                throw new WaitTimeoutException(string.Format(
                    CultureInfo.InvariantCulture,
                    "[{0}]: Timeout threshold [{1}] reached",
                    nameof(WaitWhile),
                    timeout.ToString("c", CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>Waits until <paramref name="predicate"/> holds; ends as cancelled when <paramref name="token"/> is.</summary>
    public static Task WaitUntil(Func<bool> predicate, CancellationToken token = default, TimeSpan? pollingInterval = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return WaitWhile(() => !predicate(), Timeout.InfiniteTimeSpan, token, pollingInterval);
    }

    /// <summary>
    /// Waits while <paramref name="predicate"/> holds and reports how the wait ended instead of failing: both flags
    /// clear when the predicate released it. Fails only for an error of the predicate or a refused duration.
    /// </summary>
    public static async Task<(bool IsTimeout, bool IsCancelled)> WaitWhileOrTimeout(
        Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null)
    {
        try
        {
            await WaitWhile(predicate, timeout, token, pollingInterval);
            return (false, false);
        }
        catch (WaitTimeoutException)
        {
            return (true, false);
        }
        catch (OperationCanceledException)
        {
            return (false, true);
        }
    }

    /// <summary>As <see cref="WaitWhileOrTimeout"/>, waiting until <paramref name="predicate"/> holds.</summary>
    public static Task<(bool IsTimeout, bool IsCancelled)> WaitUntilOrTimeout(
        Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return WaitWhileOrTimeout(() => !predicate(), timeout, token, pollingInterval);
    }

    /// <summary>Awaits <paramref name="task"/>; a failure is logged, a cancellation swallowed: the result never fails.</summary>
    public static async Task Catch(Task task)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(task);
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>As <see cref="Catch(Task)"/>; a failed or cancelled task yields the default of <typeparamref name="T"/>.</summary>
    public static async Task<T> Catch<T>(Task<T> task)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(task);
            return await task;
        }
        catch (OperationCanceledException)
        {
            return default!;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return default!;
        }
    }

    /// <summary>
    /// The outcome of <paramref name="primary"/> when it finishes within <paramref name="timeout"/>, else that of
    /// <paramref name="secondary"/>. <paramref name="token"/> only moves the choice to the secondary early; neither
    /// task is cancelled, and a primary that loses is dropped.
    /// </summary>
    public static async Task<T> PrimaryOrSecondary<T>(Task<T> primary, Task<T> secondary, TimeSpan timeout, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(secondary);
        using var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        var delay = Task.Delay(timeout, source.Token);
        var first = await Task.WhenAny(primary, delay);
        if (first == primary)
        {
            source.Cancel();
            return await primary;
        }

        return await secondary;
    }

    /// <summary>
    /// Stops waiting for <paramref name="task"/> once <paramref name="token"/> is cancelled, failing with an
    /// <see cref="OperationCanceledException"/> for that token; the task itself runs on. A task already finished
    /// gives its outcome whatever the token says.
    /// </summary>
    public static async Task<T> WithCancellation<T>(this Task<T> task, CancellationToken token, bool continueOnCapturedContext = true)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            return await task;
        }

        token.ThrowIfCancellationRequested();
        var signal = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using (token.Register(static state => ((TaskCompletionSource<bool>)state!).TrySetResult(true), signal))
        {
            var winner = await Task.WhenAny(task, signal.Task).ConfigureAwait(continueOnCapturedContext);
            if (winner != task)
            {
                throw new OperationCanceledException(token);
            }

            return await task.ConfigureAwait(continueOnCapturedContext);
        }
    }

    // Its own type, so a predicate's TimeoutException is not taken for the wait's time-out.
    private sealed class WaitTimeoutException(string message) : TimeoutException(message);
}
