using System;
using System.Threading.Tasks;
using Veltaro.Attribution;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Initialization;

/// <summary>
/// Forwards the device's push token to the attribution service whenever it arrives, also after boot has moved on.
/// The token is passed on and nothing else: never kept, never logged.
/// </summary>
[Serializable]
public sealed class AFUninstallInitializationTask : InitializationTask
{
    [Inject]
    private IPushMessagingService? _messaging = null;

    [Inject]
    private IAttributionService? _attribution = null;

    private IDisposable? _subscription;

    public override string Name => "AF Uninstall";

    public override void Bind()
    {
    }

    public override Task Execute()
    {
        var messaging = _messaging ?? throw new InvalidOperationException("AFUninstallInitializationTask was not injected.");
        var attribution = _attribution ?? throw new InvalidOperationException("AFUninstallInitializationTask was not injected.");
        _subscription ??= messaging.TokenReceived.AddListener(token => Forward(attribution, token));

        _ = ForwardRequestedAsync(messaging, attribution);
        return Task.CompletedTask;
    }

    // The request may end on a messaging thread: it reads the result and makes the one call, nothing more. A failed
    // or cancelled request forwards nothing and is not the start-up's concern.
    private static async Task ForwardRequestedAsync(IPushMessagingService messaging, IAttributionService attribution)
    {
        string token;
        try
        {
            token = await messaging.GetTokenAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            return;
        }

        Forward(attribution, token);
    }

    private static void Forward(IAttributionService attribution, string? token)
    {
        if (!string.IsNullOrEmpty(token))
        {
            attribution.UpdateServerUninstallToken(token);
        }
    }
}
