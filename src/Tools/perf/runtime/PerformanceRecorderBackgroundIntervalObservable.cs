/*
 * Holds only the interval; each Subscribe call adds a separate entry to the host's shared worker,
 * and disposing the result removes that entry.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>An interval on the shared background ticker.</summary>
public sealed class PerformanceRecorderBackgroundIntervalObservable(float intervalSeconds) : IPerformanceRecorderObservable<float>
{
    private readonly float _intervalSeconds = intervalSeconds;

    public IDisposable Subscribe(Action<float> onTick) => PerformanceRecorderSharedBackgroundTicker.AddTicker(_intervalSeconds, onTick);
}
