namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Receives every accepted sample at once, on the ticking thread.</summary>
public interface IPerformanceRecorderStatsValueHandler<in T>
{
    void HandleValue(T value);
}
