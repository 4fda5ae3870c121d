using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// One recording: its length, the merged metric map, the device, the scene timeline, the camera heatmap, the frame
/// timeline and the scene geometry under the heatmap. The member names are the report's JSON names, in this order.
/// Creating a result samples the device.
/// </summary>
public sealed class PerformanceRecordResult
{
    public float Duration { get; set; }

    public Dictionary<string, object> CollectedMetricsMap { get; set; } = [];

    public DeviceInfo DeviceInfo { get; set; } = new();

    public PerformanceRecordSceneTimeline SceneTimeline { get; set; } = new();

    public PerformanceRecordHeatmap Heatmap { get; set; } = new();

    public PerformanceRecordFrameTimeline FrameTimeline { get; set; } = new();

    public List<PerformanceRecordSceneGeometry> SceneGeometry { get; set; } = [];
}
