using System;
using Engine.Input;
using Engine.Rendering;

namespace Desktop;

/// <summary>The display the game runs on: a native window, or nothing at all (headless).</summary>
internal abstract class DesktopBackend : IDisposable
{
    public abstract IRenderer Renderer { get; }

    /// <summary>The devices the input system polls once per frame.</summary>
    public abstract IInputSource Input { get; }

    /// <summary>True once the user closed the window.</summary>
    public abstract bool CloseRequested { get; }

    /// <summary>True when <see cref="IRenderer.EndFrame"/> already waits for the next frame's turn.</summary>
    public abstract bool PacesFrames { get; }

    /// <summary>Frames per second the backend paces to, where it paces at all.</summary>
    public abstract int TargetFramesPerSecond { set; }

    /// <summary>The one place that picks the backend.</summary>
    public static DesktopBackend Create(LaunchOptions options) =>
        options.Headless ? new HeadlessBackend() : new WindowBackend();

    public abstract void Dispose();
}
