namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Batches submitted per frame.</summary>
public sealed class BatchesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Batches Count", "Batches", handler);
