using System;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Threading;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Runs the engine's frames on the chosen backend: input and sound first, drawing after late update (the boot
/// screen, the world, then the UI on top).
/// </summary>
internal sealed class DesktopFrameLoop
{
    private const int DefaultFramesPerSecond = 60;

    private readonly EngineHost _host;
    private readonly DesktopBackend _backend;
    private readonly BootScreen _boot;
    private readonly WorldRenderPass _world;
    private readonly UISystem _ui;
    private int _framesPerSecond = DefaultFramesPerSecond;

    /// <param name="font">The font of labels that name none of their own.</param>
    public DesktopFrameLoop(EngineHost host, DesktopBackend backend, BootScreen boot, Font font)
    {
        _host = host;
        _backend = backend;
        _boot = boot;
        Input = new InputSystem(backend.Input);
        host.EarlyUpdatePhase += Input.Update;
        backend.Audio.AttachTo(host);
        _world = WorldRenderPass.ForHost(host);
        _ui = UISystem.ForHost(host);
        _ui.Input = Input;
        _ui.TextEntry = Input;
        _ui.DefaultFont = font;
        host.DrawPhase = Draw;
    }

    /// <summary>This frame's input, polled at the start of each frame.</summary>
    public InputSystem Input { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Runs until <paramref name="frameLimit"/> frames ran, the window closed, the game quit or
    /// <paramref name="interrupted"/> is set. A backend that does not pace itself is held to the target frame rate,
    /// unless a frame limit asks for a run as fast as possible.
    /// </summary>
    // One call runs the whole session: optimised from the start, not left to on-stack replacement.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(int? frameLimit, ManualResetEventSlim interrupted)
    {
        var pace = !_backend.PacesFrames && frameLimit is null;
        var next = Stopwatch.GetTimestamp();
        while (!_backend.CloseRequested && !_host.IsQuitRequested && !interrupted.IsSet
               && (frameLimit is null || Frames < frameLimit))
        {
            ApplyTargetFrameRate();
            _host.RunFrame();
            _backend.AfterFrame();
            Frames++;
            if (pace)
            {
                next += Stopwatch.Frequency / _framesPerSecond;
                var ahead = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                if (ahead > TimeSpan.Zero)
                {
                    interrupted.Wait(ahead);
                }
            }
        }
    }

    private void ApplyTargetFrameRate()
    {
        // The game asks for a rate through the application facts; -1 means the platform's default.
        var wanted = _host.Application.TargetFrameRate > 0 ? _host.Application.TargetFrameRate : DefaultFramesPerSecond;
        if (wanted != _framesPerSecond)
        {
            _framesPerSecond = wanted;
            _backend.TargetFramesPerSecond = wanted;
        }
    }

    private void Draw()
    {
        var renderer = _backend.Renderer;
        renderer.BeginFrame(BootScreen.ClearColor);
        try
        {
            // The boot picture stands behind the menu's UI, but a battle's world covers only part of the screen.
            if (_world.MainCamera is null)
            {
                _boot.Draw(_host.Time.UnscaledTime, Input);
            }

            _world.Draw(renderer);
            _ui.Draw(renderer);
        }
        finally
        {
            // A failed draw still ends the frame, so the next one can begin.
            if (renderer.IsInFrame)
            {
                renderer.EndFrame();
            }
        }
    }
}
