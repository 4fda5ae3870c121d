using System;
using System.Threading.Tasks;
using Newtonsoft.Json;
using Veltaro.AppCallbacks;
using Veltaro.Auth;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Time;

namespace Veltaro.SaveProgress;

/// <summary>Brings the saved progress up: binds its services, then starts the local storage and the manager.</summary>
[Serializable]
public sealed class InitializeProgressTask : InitializationTask
{
    [Inject]
    private DiContainer? _diContainer = null;

    public override string Name => string.IsNullOrEmpty(OverrideName) ? "Initialize progress" : OverrideName;

    private DiContainer Container => _diContainer ?? throw new InvalidOperationException("InitializeProgressTask was not injected.");

    public override void Bind()
    {
        var container = Container;
        BindServices(container);
        container.BindInterfacesAndSelfTo<ProgressManager>();
        container.BindInterfacesAndSelfTo<LocalProgressStorage>();
    }

    public override async Task Execute()
    {
        await Container.Resolve<LocalProgressStorage>().Initialize();
        await Container.Resolve<ProgressManager>().Initialize();
    }

    /// <summary>The services every progress start-up binds before its manager and storages, in this order.</summary>
    public static void BindServices(DiContainer container)
    {
        BindStandIns(container);
        container.Bind<JsonConverter>().To<MigrationJsonConverter>();
        container.BindInterfacesAndSelfTo<MigratorRegistry>();
        container.BindInterfacesAndSelfTo<QuarantineProcessor>();
        container.BindInterfacesAndSelfTo<FileTypeRegistry>();
        container.BindInterfacesAndSelfTo<FileMerger>();
        container.BindInterfacesAndSelfTo<ProgressSerializer>();
    }

    // Until the sign-in, online time and platform services bind their own, the device-only stand-ins serve.
    private static void BindStandIns(DiContainer container)
    {
        if (!container.HasBinding<ProgressStorageOptions>())
        {
            container.Bind<ProgressStorageOptions>().FromMethod(static _ => ProgressStorageOptions.FromApplication());
        }

        if (!container.HasBinding<IAuthManager>())
        {
            container.BindInterfacesAndSelfTo<LocalAuthManager>();
        }

        if (!container.HasBinding<ITimeManager>())
        {
            container.BindInterfacesAndSelfTo<LocalTimeManager>();
        }

        if (!container.HasBinding<IAppCallbacksProvider>())
        {
            container.BindInterfacesAndSelfTo<AppCallbacksProvider>();
        }
    }
}
