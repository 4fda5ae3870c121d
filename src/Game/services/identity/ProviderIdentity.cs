/*
 * Turns the provider's callback into an awaitable result. RequestAsync hands GetAppId a Callback
 * that completes a TaskCompletionSource, then waits on its task under a token joining the caller's
 * cancel with the timeout. An error, a cancel or a timeout comes back as a failed result with an
 * empty value. One instance runs one request at a time, marked by _callback.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Async.Operations;

namespace Veltaro.Identity;

/// <summary>One request to the provider: a single answer through the callback, or the timeout, or the caller's cancel.</summary>
public sealed class ProviderIdentity(LocalIdentityProvider? provider) : IApplicationIdentity
{
    /// <summary>
    /// Non-null only while a request runs; the finally block clears it on every way out, so the
    /// instance can be used again.
    /// </summary>
    private Callback? _callback;

    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        if (_callback is not null)
        {
            return Failed("[RequestAsync] is already running");
        }

        if (provider is null)
        {
            return Failed("Failed to initialize [ProviderIdentity] - [_provider]: [null]]");
        }

        // The provider may answer inside GetAppId; asynchronous continuations keep the awaiting
        // code from running within its callback.
        var completion = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (timeout != Timeout.InfiniteTimeSpan)
        {
            source.CancelAfter(timeout);
        }

        var callback = _callback = new Callback(completion);
        try
        {
            try
            {
                provider.GetAppId(callback);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                return Failed("Failed to invoke [GetAppId]: " + exception.Message);
            }

            try
            {
                // An answer already given inside GetAppId wins here even if the token is
                // cancelled, because waiting on a completed task returns it directly.
                var id = await completion.Task.WaitAsync(source.Token);
                return IdentityIds.IsValid(id) ? new OperationResult<string>(id) : Failed("[" + id + "] is invalid");
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return Failed("Operation cancelled");
            }
            catch (OperationCanceledException)
            {
                // The caller's token was ruled out by the filter above, so the timer ended the
                // wait.
                return Failed("Timeout (" + timeout + ")");
            }
            catch (InvalidOperationException exception)
            {
                return Failed(exception.Message);
            }
        }
        finally
        {
            _callback = null;
        }
    }

    private static OperationResult<string> Failed(string message) => new(string.Empty, false, message);

    /// <summary>
    /// The Try methods let the first answer stand and ignore later ones, which would otherwise
    /// throw.
    /// </summary>
    private sealed class Callback(TaskCompletionSource<string> completion) : IIdentityCallback
    {
        public void OnSuccess(string id)
        {
            if (IdentityIds.IsValid(id))
            {
                completion.TrySetResult(id);
            }
            else
            {
                completion.TrySetException(new InvalidOperationException("Invalid identity [" + id + "] received"));
            }
        }

        public void OnError(string? message) =>
            completion.TrySetException(new InvalidOperationException(string.IsNullOrWhiteSpace(message) ? "Unknown error" : message));
    }
}
