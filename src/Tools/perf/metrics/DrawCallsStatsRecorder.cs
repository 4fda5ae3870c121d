namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Draw requests per frame.</summary>
public sealed class DrawCallsStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Draw Calls Count", "DrawCalls", handler);
