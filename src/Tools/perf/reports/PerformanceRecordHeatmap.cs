using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Camera positions of a recording as parallel lists, one entry per point.</summary>
public sealed class PerformanceRecordHeatmap
{
    public const string CameraViewpoint = "Camera";

    public string Viewpoint { get; set; } = CameraViewpoint;

    public List<string> Scenes { get; set; } = [];

    public List<int> SceneIndex { get; set; } = [];

    public List<float> X { get; set; } = [];

    public List<float> Y { get; set; } = [];

    public List<float> Z { get; set; } = [];

    public List<int> SampleIndex { get; set; } = [];
}
