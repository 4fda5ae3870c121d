using System;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Desktop;

/// <summary>The display and sound the game runs on: a native window and audio device, or nothing at all (headless).</summary>
internal abstract class DesktopBackend : IDisposable
{
    public abstract IRenderer Renderer { get; }

    /// <summary>The devices the input system polls once per frame.</summary>
    public abstract IInputSource Input { get; }

    /// <summary>Sounds from the content folder; silent when headless or when the machine has no audio device.</summary>
    public abstract AudioSystem Audio { get; }

    /// <summary>True once the user closed the window.</summary>
    public abstract bool CloseRequested { get; }

    /// <summary>True when <see cref="IRenderer.EndFrame"/> already waits for the next frame's turn.</summary>
    public abstract bool PacesFrames { get; }

    /// <summary>Frames per second the backend paces to, where it paces at all.</summary>
    public abstract int TargetFramesPerSecond { set; }

    /// <summary>What the performance recorder reports about the machine; the window adds its monitor.</summary>
    public virtual IDeviceFacts DeviceFacts => new DesktopDeviceFacts();

    /// <summary>Called once a frame, after the frame ran.</summary>
    public virtual void AfterFrame()
    {
    }

    /// <summary>The one place that picks the backend.</summary>
    /// <param name="contentRoot">The packaged content folder sounds are loaded from.</param>
    public static DesktopBackend Create(LaunchOptions options, string contentRoot) =>
        options.Headless ? new HeadlessBackend(contentRoot) : new WindowBackend(contentRoot);

    /// <summary>Frees the sounds, then the audio device and the window; the host is disposed before this.</summary>
    public abstract void Dispose();
}
