using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Where the presenter reports every outcome of a start or a stop. Main thread.</summary>
public interface IPerformanceRecorderUIToolkitView
{
    void OnRecordingStarted(PerformanceRecorderUIToolkitSession session);

    void OnRecordingStopped(PerformanceRecordResult result, PerformanceStatsRunner runner);

    void OnRecordingStartError(string message, Exception exception);

    /// <summary><paramref name="result"/> is what the runner collected so far; the runner may still be running.</summary>
    void OnRecordingStopError(string message, Exception exception, PerformanceRecordResult result, PerformanceStatsRunner runner);
}
