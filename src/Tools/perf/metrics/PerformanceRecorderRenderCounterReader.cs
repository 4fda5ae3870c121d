using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Reads one render counter for the last frame the current host's renderer completed. Valid when the engine lists
/// the counter; it holds a value once a renderer has completed a frame.
/// </summary>
public sealed class PerformanceRecorderRenderCounterReader
{
    private readonly RenderCounterKind _kind;

    private PerformanceRecorderRenderCounterReader(RenderCounterKind kind, bool valid)
    {
        _kind = kind;
        IsValid = valid;
    }

    public bool IsValid { get; private set; }

    /// <summary>Whether the engine offers a counter of that name in that category.</summary>
    public static bool IsAvailable(string category, string counterName) => RenderCounters.TryFind(category, counterName, out _);

    public static PerformanceRecorderRenderCounterReader Start(string category, string counterName)
    {
        var found = RenderCounters.TryFind(category, counterName, out var info);
        return new PerformanceRecorderRenderCounterReader(info.Kind, found);
    }

    /// <summary>The counter of the last completed frame, when there is one.</summary>
    public bool TryGetLastValue(out long value)
    {
        if (IsValid && RenderCounterRegistry.Current is { CompletedFrames: > 0 } counters)
        {
            value = counters.Read(_kind);
            return true;
        }

        value = 0;
        return false;
    }

    public void Dispose() => IsValid = false;
}
