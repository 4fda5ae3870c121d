namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Which end of a metric's series is the bad one.</summary>
public enum MetricTail : byte
{
    /// <summary>Low values are bad (frame rate, processor frequency).</summary>
    LowerIsWorse = 0,

    /// <summary>High values are bad (frame time, memory).</summary>
    HigherIsWorse = 1,
}
