using Engine.Audio;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The program's window, unpaced and silent, with the pointer moved by the test.</summary>
internal sealed class ScriptedWindowBackend : DesktopBackend
{
    private readonly RaylibWindow _window = RaylibWindow.Open(new RaylibWindowSettings { TargetFramesPerSecond = 0 });

    public ScriptedWindowBackend(string contentRoot)
    {
        Audio = new AudioSystem(new HeadlessAudioBackend(), contentRoot);
    }

    public ScriptedInputSource Script { get; } = new();

    public override IRenderer Renderer => _window.Renderer;

    public override IInputSource Input => Script;

    public override AudioSystem Audio { get; }

    public override bool CloseRequested => false;

    public override bool PacesFrames => true;

    public override int TargetFramesPerSecond
    {
        set { }
    }

    public override void Dispose()
    {
        Audio.Dispose();
        _window.Dispose();
    }
}
