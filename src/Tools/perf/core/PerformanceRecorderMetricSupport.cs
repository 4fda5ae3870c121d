using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Whether a metric can be recorded here: frame metrics always, render-counter metrics when the engine offers the
/// counter in this build, ping everywhere (the game has no browser player), the device readings only on Android.
/// </summary>
public static class PerformanceRecorderMetricSupport
{
    private static readonly object _lock = new();
    private static HashSet<string>? _renderCounters;

#if DEVELOPMENT_BUILD
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    public static bool IsAvailable(PerformanceStatsRecorderType type) => (PerformanceStatsRecorderType)((int)type & 0xFF) switch
    {
        PerformanceStatsRecorderType.EngineMemory or PerformanceStatsRecorderType.FrameTime or PerformanceStatsRecorderType.Fps => true,
        PerformanceStatsRecorderType.DrawCalls => HasRenderCounter("Draw Calls Count"),
        PerformanceStatsRecorderType.Batches => HasRenderCounter("Batches Count"),
        PerformanceStatsRecorderType.Vertices => HasRenderCounter("Vertices Count"),
        PerformanceStatsRecorderType.Triangles => HasRenderCounter("Triangles Count"),
        PerformanceStatsRecorderType.SetPass => HasRenderCounter("SetPass Calls Count"),
        PerformanceStatsRecorderType.Ping => true,
        PerformanceStatsRecorderType.CpuUsage or PerformanceStatsRecorderType.Battery or PerformanceStatsRecorderType.NativeMemory
            or PerformanceStatsRecorderType.Janks or PerformanceStatsRecorderType.CpuFrequency or PerformanceStatsRecorderType.NativeProcessMemory
            => PerformanceRecorderPlatform.Kind == PlatformKind.Android,
        _ => false,
    };

    /// <summary>Forgets the render counter set, so the next query builds it again.</summary>
    public static void Refresh()
    {
        lock (_lock)
        {
            _renderCounters = null;
        }
    }

    /// <summary>The names of the render counters readable in a build of that kind.</summary>
    internal static HashSet<string> BuildRenderCounterSet(IReadOnlyList<RenderCounterInfo> counters, bool developmentBuild)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var counter in counters)
        {
            if (counter.Category == RenderCounters.Category && !string.IsNullOrEmpty(counter.Name) && (developmentBuild || counter.IsAvailableInRelease))
            {
                names.Add(counter.Name);
            }
        }

        return names;
    }

    private static bool HasRenderCounter(string name)
    {
        var set = _renderCounters;
        if (set is null)
        {
            lock (_lock)
            {
                set = _renderCounters ??= BuildRenderCounterSet(RenderCounters.All, IsDevelopmentBuild);
            }
        }

        return set.Contains(name);
    }
}
