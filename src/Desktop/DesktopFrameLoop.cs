using System;
using System.Diagnostics;
using System.Threading;
using Engine.Core;

namespace Desktop;

/// <summary>Runs the engine's frames on the chosen backend and draws each one, until something says stop.</summary>
internal sealed class DesktopFrameLoop
{
    private static readonly TimeSpan _frameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly EngineHost _host;
    private readonly DesktopBackend _backend;
    private readonly BootScreen _boot;

    public DesktopFrameLoop(EngineHost host, DesktopBackend backend, BootScreen boot)
    {
        _host = host;
        _backend = backend;
        _boot = boot;
        host.EarlyUpdatePhase += backend.Pointer.Update;
        host.DrawPhase = Draw;
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Runs until <paramref name="frameLimit"/> frames ran, the window closed, the game quit or
    /// <paramref name="interrupted"/> is set. A backend that does not pace itself is held to 60 frames per second,
    /// unless a frame limit asks for a run as fast as possible.
    /// </summary>
    public void Run(int? frameLimit, ManualResetEventSlim interrupted)
    {
        var pace = !_backend.PacesFrames && frameLimit is null;
        var started = Stopwatch.GetTimestamp();
        while (!_backend.CloseRequested && !_host.IsQuitRequested && !interrupted.IsSet
               && (frameLimit is null || Frames < frameLimit))
        {
            _host.RunFrame();
            Frames++;
            if (pace)
            {
                var ahead = (_frameTime * Frames) - Stopwatch.GetElapsedTime(started);
                if (ahead > TimeSpan.Zero)
                {
                    interrupted.Wait(ahead);
                }
            }
        }
    }

    private void Draw()
    {
        var renderer = _backend.Renderer;
        renderer.BeginFrame(BootScreen.ClearColor);
        try
        {
            _boot.Draw(_host.Time.UnscaledTime, _backend.Pointer);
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
