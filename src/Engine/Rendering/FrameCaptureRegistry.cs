using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Where tools find the frame capture of the renderer that draws the current host's frames: a renderer publishes
/// itself when it begins a frame.
/// </summary>
public static class FrameCaptureRegistry
{
    private static readonly HostLocal<IFrameCaptureDevice> _current = new();

    /// <summary>The device of the renderer that last began a frame for the current host, or null.</summary>
    public static IFrameCaptureDevice? Current => _current.Value;

    internal static void Publish(IFrameCaptureDevice device)
    {
        if (!ReferenceEquals(_current.Value, device))
        {
            _current.Value = device;
        }
    }
}
