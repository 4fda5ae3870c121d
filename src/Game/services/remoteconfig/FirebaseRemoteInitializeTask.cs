using System;
using System.Threading.Tasks;
using Ostrell.FirebaseTools;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Network;

namespace Game.FirebaseRemoteConfig;

/// <summary>
/// Starts remote configuration, binds every remote-bound config record and waits briefly for the first fetch (at most
/// 3 s of real time, not at all when offline).
/// </summary>
[Serializable]
public sealed class FirebaseRemoteInitializeTask : InitializationTask
{
    public const double FirstFetchWaitSeconds = 3;

    [Inject]
    private DiContainer? _diContainer = null;

    public override void Bind()
    {
    }

    public override async Task Execute()
    {
        var container = _diContainer ?? throw new InvalidOperationException("FirebaseRemoteInitializeTask was not injected.");

        // Listening before the first fetch, so its A/B changes are reported once start-up completes.
        var analytics = container.TryResolve<AbGroupAnalyticsService>();
        if (analytics is not null)
        {
            await analytics.Initialize().ConfigureAwait(true);
        }

        await Run(
            container.Resolve<RemoteConfigService>(),
            container.Resolve<IConfigProvider>(),
            container.TryResolve<IInternetConnectionManager>(),
            container.Resolve<IRemoteConfigLoop>()).ConfigureAwait(true);
    }

    public static async Task Run(RemoteConfigService service, IConfigProvider configs, IInternetConnectionManager? connection, IRemoteConfigLoop loop)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(loop);
        await service.InitializeWithFirebaseAsync(null).ConfigureAwait(true);
        foreach (var config in configs.GetAll())
        {
            if (config is FirebaseRemoteConfig)
            {
                service.Bind(config);
            }
        }

        await WaitForAbData(service, connection, loop, FirstFetchWaitSeconds).ConfigureAwait(true);
    }

    /// <summary>Frame by frame until the first fetch is applied or the limit passes; at once when offline.</summary>
    public static async Task<bool> WaitForAbData(RemoteConfigService service, IInternetConnectionManager? connection, IRemoteConfigLoop loop, double limitSeconds)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(loop);
        if (service.RemoteConfigData?.RemoteAbData is not null)
        {
            return true;
        }

        if (connection is { IsConnected: false })
        {
            return false;
        }

        var start = loop.RealtimeSinceStartup;
        while (service.RemoteConfigData?.RemoteAbData is null && loop.RealtimeSinceStartup - start < limitSeconds)
        {
            await loop.NextFrame().ConfigureAwait(true);
        }

        return service.RemoteConfigData?.RemoteAbData is not null;
    }
}
