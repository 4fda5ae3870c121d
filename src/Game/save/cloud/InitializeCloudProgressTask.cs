using System;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// The saved progress with its cloud copy: binds the whole stack and starts storage, cloud, copy and manager in turn.
/// The cloud store and the connection check come from the composition root.
/// </summary>
[Serializable]
public sealed class InitializeCloudProgressTask : InitializationTask
{
    /// <summary>The desktop cloud store's folder inside the persistent data folder, apart from every save folder.</summary>
    public const string StandInFolderName = "CloudStore";

    [Inject]
    private DiContainer? _diContainer = null;

    public override string Name => string.IsNullOrEmpty(OverrideName) ? "Initialize cloud progress" : OverrideName;

    private DiContainer Container => _diContainer ?? throw new InvalidOperationException("InitializeCloudProgressTask was not injected.");

    public override void Bind()
    {
        var container = Container;
        InitializeProgressTask.BindServices(container);
        container.BindInterfacesAndSelfTo<ProgressManager>();
        container.BindInterfacesAndSelfTo<LocalProgressStorage>();
        container.BindInterfacesAndSelfTo<CloudProgressStorage>();
        container.BindInterfacesAndSelfTo<CloudProgressUpdater>();
    }

    public override async Task Execute()
    {
        var container = Container;
        await container.Resolve<LocalProgressStorage>().Initialize();
        await container.Resolve<CloudProgressStorage>().Initialize();
        await container.Resolve<CloudProgressUpdater>().Initialize();
        await container.Resolve<ProgressManager>().Initialize();
    }
}
