using System;
using System.Threading.Tasks;
using Veltaro.Auth;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Initialization;

/// <summary>
/// Signs the player in at start-up: binds the three providers and the sign-in manager, then waits for the start-up
/// sign-in. The platform kit and the settings come from the composition root. A missing connection never fails it.
/// </summary>
[Serializable]
public sealed class InitializeAuthTask : InitializationTask
{
    [Inject]
    private DiContainer? _diContainer = null;

    public override string Name => "Initialize authentication";

    private DiContainer Container => _diContainer ?? throw new InvalidOperationException("InitializeAuthTask was not injected.");

    public override void Bind()
    {
        var container = Container;
        container.BindInterfacesAndSelfTo<GameServicesAuthProvider>();
        container.BindInterfacesAndSelfTo<GuestAuthProvider>();
        container.BindInterfacesAndSelfTo<OfflineAuthProvider>();
        container.BindInterfacesAndSelfTo<AuthManager>();
    }

    public override Task Execute() => Container.Resolve<AuthManager>().Initialize();
}
