namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Triangles submitted per frame.</summary>
public sealed class TrianglesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Triangles Count", "Triangles", handler);
