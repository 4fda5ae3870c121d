using System;
using System.Threading.Tasks;
using Newtonsoft.Json;
using Veltaro.Blackboard;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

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

    /// <summary>
    /// The services every progress start-up binds before its manager and storages, in this order. The storage options,
    /// sign-in, clock and application callbacks come from the composition root.
    /// </summary>
    public static void BindServices(DiContainer container)
    {
        container.Bind<JsonConverter>().To<MigrationJsonConverter>();

        // Boards hold variables of any data type; their own form names the value type, which the registry resolves.
        container.Bind<JsonConverter>().To<BlackboardJsonConverter>();
        container.BindInterfacesAndSelfTo<MigratorRegistry>();
        container.BindInterfacesAndSelfTo<QuarantineProcessor>();
        container.BindInterfacesAndSelfTo<FileTypeRegistry>();
        container.BindInterfacesAndSelfTo<FileMerger>();
        container.BindInterfacesAndSelfTo<ProgressSerializer>();
    }
}
