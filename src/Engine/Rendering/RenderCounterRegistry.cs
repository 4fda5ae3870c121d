using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Where tools find the render counters of the renderer that draws the current host's frames: a renderer publishes
/// its counters when it ends a frame, so the counters are there from the first completed frame on.
/// </summary>
public static class RenderCounterRegistry
{
    private static readonly HostLocal<RenderCounters> _current = new();

    /// <summary>The counters of the renderer that last completed a frame for the current host, or null.</summary>
    public static RenderCounters? Current => _current.Value;

    internal static void Publish(RenderCounters counters)
    {
        if (!ReferenceEquals(_current.Value, counters))
        {
            _current.Value = counters;
        }
    }
}
