/*
 * Bundles what the trackers measured in one run, so the collector and the final result read it
 * from a single object. The runner creates it once the recorders and trackers have stopped.
 */
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What a stop gathered from the trackers, with the failures met while stopping and collecting.</summary>
public sealed class PerformanceStatsStopSnapshot
{
    public PerformanceStatsStopSnapshot(
        float duration,
        PerformanceRecordSceneTimeline sceneTimeline,
        PerformanceRecordHeatmap heatmap,
        PerformanceRecordFrameTimeline frameTimeline,
        List<PerformanceRecordSceneGeometry> sceneGeometry,
        DeviceInfo deviceInfo,
        List<System.Exception> errors)
    {
        // The floor of 0 holds for any caller: −0.2 is stored as 0.
        Duration = duration < 0f ? 0f : duration;
        SceneTimeline = sceneTimeline;
        Heatmap = heatmap;
        FrameTimeline = frameTimeline;
        SceneGeometry = sceneGeometry;
        DeviceInfo = deviceInfo;
        // Held by reference, not copied: the collector adds its failures to the very list the
        // runner filled while stopping.
        Errors = errors;
    }

    public float Duration { get; }

    public PerformanceRecordSceneTimeline SceneTimeline { get; }

    public PerformanceRecordHeatmap Heatmap { get; }

    public PerformanceRecordFrameTimeline FrameTimeline { get; }

    public List<PerformanceRecordSceneGeometry> SceneGeometry { get; }

    public DeviceInfo DeviceInfo { get; }

    /// <summary>Grows while results are collected.</summary>
    public List<System.Exception> Errors { get; }
}
