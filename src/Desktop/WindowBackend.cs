using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;

namespace Desktop;

/// <summary>The native portrait window.</summary>
internal sealed class WindowBackend : DesktopBackend
{
    private readonly RaylibWindow _window;
    private readonly RaylibInputSource _input;

    public WindowBackend()
    {
        _window = RaylibWindow.Open(new RaylibWindowSettings());
        _input = new RaylibInputSource(_window.WindowToCanvas);
    }

    public override IRenderer Renderer => _window.Renderer;

    public override IInputSource Input => _input;

    public override bool CloseRequested => _window.CloseRequested;

    public override bool PacesFrames => true;

    public override int TargetFramesPerSecond
    {
        set => _window.TargetFramesPerSecond = value;
    }

    public override void Dispose() => _window.Dispose();
}
