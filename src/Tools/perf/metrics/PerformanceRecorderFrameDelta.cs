namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The frame-counting rule every per-frame series shares, so their i-th entries are the same frame.</summary>
internal static class PerformanceRecorderFrameDelta
{
    /// <summary>A delta of 0 or less, infinite or not a number counts no frame.</summary>
    public static bool IsCounted(float deltaSeconds) => deltaSeconds > 0f && float.IsFinite(deltaSeconds);
}
