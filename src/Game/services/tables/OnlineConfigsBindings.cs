using System;
using System.IO;
using Engine.Preferences;
using Game.Services.Network;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Network;

namespace Veltaro.OnlineConfigs;

/// <summary>The composition root's bindings of the balance tables.</summary>
public static class OnlineConfigsBindings
{
    /// <summary>
    /// Binds the table web client, the service credentials, the device cache and the manager (under its interfaces
    /// and itself). Needs the web client, the preferences, the connection check and the config provider with its
    /// JSON converters bound first; the A/B group and delivered-experiment providers are taken when bound.
    /// </summary>
    /// <param name="packagedFolder">The application's read-only packaged files, where "balance_credentials.json" is looked for.</param>
    /// <param name="persistentDataPath">The per-user data folder that holds the table cache.</param>
    /// <param name="requestTimeout">The limit of each table request; 30 s when not given.</param>
    public static void InstallOnlineConfigs(DiContainer container, string packagedFolder, string persistentDataPath, TimeSpan? requestTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(packagedFolder);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        container.BindSelf<WebService>().FromMethod(c =>
            new WebService(c.Resolve<IWebClient>()) { Timeout = requestTimeout ?? TimeSpan.FromSeconds(30) });
        container.BindSelf<BalanceServiceCredentials>().FromMethod(c =>
            new BalanceServiceCredentials(c.Resolve<IWebClient>(), Path.GetFullPath(packagedFolder)));
        container.BindSelf<TableSaveDataPresent>().FromMethod(c =>
            new TableSaveDataPresent(c.Resolve<IPreferencesStore>(), persistentDataPath));
        container.BindInterfacesAndSelfTo<OnlineConfigManager>().FromMethod(c => new OnlineConfigManager(
            c,
            c.Resolve<IConfigProvider>(),
            c.Resolve<WebService>(),
            c.Resolve<BalanceServiceCredentials>(),
            c.Resolve<TableSaveDataPresent>(),
            c.Resolve<IPreferencesStore>(),
            c.Resolve<IInternetConnectionManager>(),
            c.ResolveAll<JsonConverter>(),
            c.TryResolve<TimeProvider>() ?? TimeProvider.System,
            c.TryResolve<IExperimentGroupProvider>(),
            c.TryResolve<IRemoteExperimentProvider>(),
            Path.GetFullPath(packagedFolder)));
    }
}
