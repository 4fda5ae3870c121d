using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The native game window: owns the OpenGL context, and the renderer that draws into it. Only one
/// can be open per process. Main thread only.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool _open;
    private readonly Vector2 _canvasSize;
    private bool _disposed;
    private int _targetFramesPerSecond;

    private RaylibWindow(RaylibWindowSettings settings)
    {
        _canvasSize = settings.CanvasSize;
        _targetFramesPerSecond = settings.TargetFramesPerSecond;
        Renderer = new RaylibRenderer(settings.CanvasSize);
    }

    /// <summary>Draws into the window; frames are shown at <see cref="IRenderer.EndFrame"/>, which also paces the loop.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Client area in window pixels.</summary>
    public Vector2 Size => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    /// <summary>The pixel size and refresh rate of the monitor the window is on.</summary>
    public (int Width, int Height, int RefreshRate) Monitor
    {
        get
        {
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            return (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), Raylib_cs.Raylib.GetMonitorRefreshRate(monitor));
        }
    }

    /// <summary>How the canvas fits the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Size, _canvasSize);

    /// <summary>Frames per second <see cref="IRenderer.EndFrame"/> paces the loop to; 0 or less runs unpaced.</summary>
    public int TargetFramesPerSecond
    {
        get => _targetFramesPerSecond;
        set
        {
            _targetFramesPerSecond = value;
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Maps a window pixel (a mouse or touch position) to the canvas; hand it to <see cref="RaylibInputSource"/>.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Letterbox.WindowToVirtual(window);

    /// <summary>Null when a window can be opened here, as far as can be told without opening one; else why not.</summary>
    public static string? Problem() => X11Display.Problem();

    /// <summary>
    /// Opens the window. Should the windowing layer still fail while the window opens (the display went away, no
    /// usable OpenGL), the process ends with exit code 1 and the reason on standard error: the library cannot go
    /// on from there without crashing.
    /// </summary>
    /// <exception cref="InvalidOperationException">A window is already open, or none could be (no display or OpenGL).</exception>
    public static RaylibWindow Open(RaylibWindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_open)
        {
            throw new InvalidOperationException("A window is already open.");
        }

        // Raylib crashes rather than failing when X11 has no display to connect to.
        if (Problem() is { } problem)
        {
            throw new InvalidOperationException("Could not open a window: " + problem + "; use --headless or run under xvfb-run.");
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibTraceLog.Install();
        var flags = ConfigFlags.AlwaysRunWindow;
        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (settings.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib_cs.Raylib.SetConfigFlags(flags);
        RaylibTraceLog.Opening = true;
        try
        {
            Raylib_cs.Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        finally
        {
            RaylibTraceLog.Opening = false;
        }

        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window: no display, or no OpenGL 3.3 driver.");
        }

        _open = true;
        try
        {
            Raylib_cs.Raylib.SetWindowMinSize(Math.Max(1, settings.Width / 4), Math.Max(1, settings.Height / 4));

            // The phone game has no Escape key; quitting is closing the window.
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            Raylib_cs.Raylib.SetTargetFPS(settings.TargetFramesPerSecond);
            return new RaylibWindow(settings);
        }
        catch
        {
            Raylib_cs.Raylib.CloseWindow();
            _open = false;
            throw;
        }
    }

    /// <summary>Frees the renderer and everything it made, then closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        _open = false;
    }
}
