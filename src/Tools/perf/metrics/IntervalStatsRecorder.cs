using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// A recorder that samples on a ticker every interval, timing its samples by the session clock (its own one, started
/// on <see cref="Start"/>, when none is attached).
/// </summary>
public abstract class IntervalStatsRecorder : IPerformanceStatsRecorder, IPerformanceRecorderSessionClockAware
{
    private readonly Action<float> _onTick;
    private PerformanceRecorderSessionClock? _clock;
    private IDisposable? _ticker;

    private protected IntervalStatsRecorder(float interval, float defaultInterval)
    {
        Interval = interval > 0f ? interval : defaultInterval;
        _onTick = OnTick;
    }

    /// <summary>Seconds between samples.</summary>
    internal float Interval { get; }

    /// <summary>The session clock's seconds; 0 before a start.</summary>
    private protected float SampleTime => _clock?.ElapsedSeconds ?? 0f;

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        _ticker?.Dispose();
        _clock = PerformanceRecorderSessionClock.Running(_clock);

        OnStart();
        _ticker = Ticker(Interval).Subscribe(_onTick);
    }

    public void Stop()
    {
        StopTicker();
        OnStop();
    }

    public abstract void Clear();

    public abstract Dictionary<string, object> GetResult();

    /// <summary>One tick of the ticker.</summary>
    internal abstract void OnTick(float deltaSeconds);

    /// <summary>Makes the buffers, and takes any first reading, before the ticker starts.</summary>
    private protected abstract void OnStart();

    /// <summary>Runs once the ticker has stopped.</summary>
    private protected virtual void OnStop()
    {
    }

    /// <summary>The ticker the samples are taken on.</summary>
    private protected abstract IPerformanceRecorderObservable<float> Ticker(float interval);

    private protected void StopTicker()
    {
        _ticker?.Dispose();
        _ticker = null;
    }
}
