namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Render passes (shader and state set-ups) per frame.</summary>
public sealed class SetPassStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("SetPass Calls Count", "SetPass", handler);
