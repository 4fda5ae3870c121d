using Engine.Core;

namespace Veltaro.DependencyInjection;

/// <summary>Drives a container's per-frame services from the engine's frame loop.</summary>
public sealed class ContainerTicker : Component
{
    /// <summary>The name of the persistent scene object that carries the ticker.</summary>
    public const string ObjectName = "[DiContainer]";

    private DiContainer? _container;

    /// <summary>The container this ticker drives; null until attached.</summary>
    public DiContainer? Container => _container;

    /// <summary>A persistent scene object that ticks <paramref name="container"/> every frame from now on.</summary>
    public static ContainerTicker Attach(DiContainer container)
    {
        var host = new GameObject(ObjectName);
        DontDestroyOnLoad(host);
        var ticker = host.AddComponent<ContainerTicker>();
        ticker._container = container;
        return ticker;
    }

    protected override void Update() => _container?.Tick();

    protected override void LateUpdate() => _container?.LateTick();

    protected override void FixedUpdate() => _container?.FixedTick();
}
