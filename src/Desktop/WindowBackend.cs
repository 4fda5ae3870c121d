using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;

namespace Desktop;

/// <summary>The native portrait window.</summary>
internal sealed class WindowBackend : DesktopBackend
{
    private readonly RaylibWindow _window = RaylibWindow.Open(new RaylibWindowSettings());

    public override IRenderer Renderer => _window.Renderer;

    public override IPointerSource Pointer => _window.Pointer;

    public override bool CloseRequested => _window.CloseRequested;

    public override bool PacesFrames => true;

    public override void Dispose() => _window.Dispose();
}
