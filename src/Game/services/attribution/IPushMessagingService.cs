using System.Threading;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Veltaro.Attribution;

/// <summary>The push-messaging service's device token.</summary>
public interface IPushMessagingService
{
    /// <summary>Raised with each token the service receives; may be raised off the main thread.</summary>
    DisposableAction<string> TokenReceived { get; }

    /// <summary>The current token; empty when there is none.</summary>
    Task<string> GetTokenAsync(CancellationToken cancellationToken = default);
}
