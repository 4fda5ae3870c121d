namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Makes the recorder's interval clocks.</summary>
public static class PerformanceRecorderObservableTicker
{
    /// <summary>An interval on the main thread, or on the shared background worker.</summary>
    public static IPerformanceRecorderObservable<float> Interval(float seconds, bool isMainThread) => isMainThread
        ? new PerformanceRecorderIntervalObservable(seconds)
        : new PerformanceRecorderBackgroundIntervalObservable(seconds);

    /// <summary>An interval on the worker attached to the Java VM.</summary>
    public static IPerformanceRecorderObservable<float> IntervalAndroidJNI(float seconds) =>
        new PerformanceRecorderAndroidJNIBackgroundIntervalObservable(seconds);
}
