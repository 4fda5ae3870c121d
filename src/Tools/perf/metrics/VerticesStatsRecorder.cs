namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Vertices submitted per frame.</summary>
public sealed class VerticesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Vertices Count", "Vertices", handler);
