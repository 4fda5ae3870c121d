using System.Threading;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Veltaro.Attribution;

/// <summary>No push messaging on this platform: no token ever arrives. Stands in until a messaging service exists.</summary>
public sealed class LocalPushMessagingService : IPushMessagingService
{
    public DisposableAction<string> TokenReceived { get; } = new();

    public Task<string> GetTokenAsync(CancellationToken cancellationToken = default) => Task.FromResult(string.Empty);
}
