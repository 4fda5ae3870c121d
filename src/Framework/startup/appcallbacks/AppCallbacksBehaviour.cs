using Engine.Core;

namespace Veltaro.AppCallbacks;

/// <summary>Bridge on "[AppCallbacks]": forwards the engine's pause and quit callbacks to the provider.</summary>
public sealed class AppCallbacksBehaviour : Component
{
    private AppCallbacksProvider? _controller;

    public void SetController(AppCallbacksProvider controller) => _controller = controller;

    protected override void OnApplicationPause(bool paused) => _controller?.HandleApplicationPause(paused);

    protected override void OnApplicationQuit() => _controller?.HandleApplicationQuit();
}
