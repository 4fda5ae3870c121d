using System;
using Engine.Core;
using Ostrell.FirebaseTools;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.OnlineConfigs;

namespace Game.FirebaseRemoteConfig;

/// <summary>The composition root's bindings of remote configuration, over the desktop SDK and analytics stand-ins.</summary>
public static class RemoteConfigBindings
{
    /// <summary>
    /// Binds the SDK stand-in reading "remote_values.json" of <paramref name="persistentDataPath"/>,
    /// the frame loop of the current host, the service, the A/B group provider and the A/B analytics.
    /// </summary>
    public static void Install(DiContainer container, string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        container.BindInterfacesAndSelfTo<LocalRemoteConfigSdk>().FromMethod(_ =>
            new LocalRemoteConfigSdk(new FileRemoteValueSource(persistentDataPath)));
        container.Bind<IRemoteConfigLoop>().FromMethod(static _ => new EngineRemoteConfigLoop(EngineHost.RequireCurrent()));
        container.BindSelf<RemoteConfigService>().FromMethod(c =>
        {
            var host = EngineHost.RequireCurrent();
            return new RemoteConfigService(
                c.Resolve<IRemoteConfigSdk>(),
                c.Resolve<IRemoteConfigLoop>(),
                () => host.Resources.Load<RemoteConfigSettings>(RemoteConfigSettings.ResourcePath),
                persistentDataPath,
                c.TryResolve<IAnalyticsUserProperties>());
        });
        container.Bind<IExperimentGroupProvider>().FromMethod(static c => new FirebaseExperimentGroupProvider(c.Resolve<RemoteConfigService>()));
        container.BindSelf<AbGroupAnalyticsService>().FromMethod(static c => new AbGroupAnalyticsService(
            c.Resolve<RemoteConfigService>(),
            c.Resolve<IInitializationManager>(),
            () => c.TryResolve<IAnalyticsManager>()));
    }
}
