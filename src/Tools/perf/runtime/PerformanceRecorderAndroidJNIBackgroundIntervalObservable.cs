using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>An interval on the background ticker whose worker is attached to the Java VM.</summary>
public sealed class PerformanceRecorderAndroidJNIBackgroundIntervalObservable(float intervalSeconds) : IPerformanceRecorderObservable<float>
{
    private readonly float _intervalSeconds = intervalSeconds;

    public IDisposable Subscribe(Action<float> onTick) => PerformanceRecorderAndroidJNIBackgroundTicker.AddTicker(_intervalSeconds, onTick);
}
