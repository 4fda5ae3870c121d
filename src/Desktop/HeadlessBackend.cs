using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Desktop;

/// <summary>No window: the renderer records and draws nothing, the pointer never moves, sounds keep time silently.</summary>
internal sealed class HeadlessBackend : DesktopBackend
{
    private readonly HeadlessRenderer _renderer = new();
    private readonly ScriptedInputSource _input = new();

    public HeadlessBackend(string contentRoot)
    {
        Audio = new AudioSystem(new HeadlessAudioBackend(), contentRoot);
    }

    public override IRenderer Renderer => _renderer;

    public override IInputSource Input => _input;

    /// <summary>The pointer and keys the frames read; tests move them.</summary>
    public ScriptedInputSource Script => _input;

    public override AudioSystem Audio { get; }

    public override bool CloseRequested => false;

    public override bool PacesFrames => false;

    public override int TargetFramesPerSecond
    {
        set { }
    }

    public override void Dispose()
    {
        Audio.Dispose();
        _renderer.Dispose();
    }
}
