using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Anchors from frame-sample index to session time; readers interpolate per-frame traces between them.</summary>
public sealed class PerformanceRecordFrameTimeline
{
    public List<int> SampleIndex { get; set; } = [];

    public List<float> TimeSeconds { get; set; } = [];

    public int SampleCount { get; set; }
}
