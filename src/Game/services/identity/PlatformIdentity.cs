using System;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Async.Operations;

namespace Veltaro.Identity;

/// <summary>
/// The platform's provider: each request cancels the one before and asks a fresh <see cref="ProviderIdentity"/>;
/// cancellations and errors come back as failed results.
/// </summary>
public sealed class PlatformIdentity(LocalIdentityProvider provider) : IApplicationIdentity
{
    private CancellationTokenSource? _source;

    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        _source?.Cancel();
        _source?.Dispose();
        var source = _source = CancellationTokenSource.CreateLinkedTokenSource(token);
        try
        {
            return await new ProviderIdentity(provider).RequestAsync(source.Token, timeout);
        }
        catch (OperationCanceledException exception)
        {
            return Failed(exception is TaskCanceledException ? "TaskCanceledException" : "OperationCanceledException");
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return Failed("Unexpected exception: " + exception);
        }
    }

    private static OperationResult<string> Failed(string message) => new(string.Empty, false, message);
}
