/*
 * Each Subscribe adds a main-thread entry whose callback gets the accumulated time: interval 0.5
 * reached at 0.6 passes 0.6, carrying 0.1.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>An interval on the main-thread ticker.</summary>
public sealed class PerformanceRecorderIntervalObservable(float interval) : IPerformanceRecorderObservable<float>
{
    private readonly float _interval = interval;

    public IDisposable Subscribe(Action<float> onTick) => PerformanceRecorderMainThreadTicker.AddTicker(_interval, onTick);
}
