using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// No window: the renderer draws nothing and, unless asked, records nothing but its counts (so a headless run pays no
/// strings for texts that change every frame), the pointer never moves, sounds keep time silently.
/// </summary>
internal sealed class HeadlessBackend : DesktopBackend
{
    private readonly HeadlessRenderer _renderer;
    private readonly ScriptedInputSource _input = new();

    /// <param name="recordsDraws">Keep each frame's texts and sprites for reading back (tests that read the screen).</param>
    public HeadlessBackend(string contentRoot, bool recordsDraws = false)
    {
        _renderer = new HeadlessRenderer { RecordsDraws = recordsDraws };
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
