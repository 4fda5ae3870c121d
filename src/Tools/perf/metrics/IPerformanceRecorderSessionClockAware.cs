namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A recorder that stamps its samples with recording time.</summary>
public interface IPerformanceRecorderSessionClockAware
{
    void AttachSessionClock(PerformanceRecorderSessionClock clock);
}
