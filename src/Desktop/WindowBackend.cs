using System;
using Engine.Audio;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Desktop;

/// <summary>The native portrait window and the machine's audio device.</summary>
internal sealed class WindowBackend : DesktopBackend
{
    private readonly RaylibWindow _window;
    private readonly RaylibInputSource _input;
    private readonly RaylibAudioBackend _audio;
    private readonly SettledMemoryTrim _trim = new(static () => NativeMemoryTrim.Trim());

    public WindowBackend(string contentRoot)
    {
        _window = RaylibWindow.Open(new RaylibWindowSettings());
        _input = new RaylibInputSource(_window.WindowToCanvas);
        _audio = new RaylibAudioBackend();
        if (!_audio.HasDevice)
        {
            Console.Error.WriteLine("Desktop: no sound device found; running silent.");
        }

        Audio = new AudioSystem(_audio, contentRoot);
    }

    public override IRenderer Renderer => _window.Renderer;

    public override IInputSource Input => _input;

    public override IDeviceFacts DeviceFacts
    {
        get
        {
            var (width, height, refreshRate) = _window.Monitor;
            return new DesktopDeviceFacts { ScreenWidth = width, ScreenHeight = height, RefreshRate = refreshRate };
        }
    }

    public override AudioSystem Audio { get; }

    public override bool CloseRequested => _window.CloseRequested;

    public override bool PacesFrames => true;

    /// <summary>Trims done after a screen loaded (see <see cref="SettledMemoryTrim"/>).</summary>
    public int MemoryTrims => _trim.Trims;

    /// <summary>How long the last of them took.</summary>
    public TimeSpan LastMemoryTrimTime => _trim.LastTrimTime;

    /// <summary>Collections done as a loading screen lifted (see <see cref="SettledMemoryTrim"/>).</summary>
    public int MemoryCompactions => _trim.Compactions;

    /// <summary>How long the last of them took.</summary>
    public TimeSpan LastMemoryCompactionTime => _trim.LastCompactionTime;

    /// <summary>True while a screen covers the whole window (the game's loading screen); null when none does.</summary>
    public Func<bool>? ScreenCovered { get; set; }

    public override int TargetFramesPerSecond
    {
        set => _window.TargetFramesPerSecond = value;
    }

    // Software GL holds textures and the shader compiler in host memory: the window process is the one worth trimming.
    public override void AfterFrame() => _trim.AfterFrame(ScreenCovered?.Invoke() ?? false);

    public override void Dispose()
    {
        Audio.Dispose();
        _audio.Dispose();
        _input.Dispose();
        _window.Dispose();
    }
}
