using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The system's used memory in megabytes every interval on the Java-attached ticker.</summary>
public sealed class NativeMemoryStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IPerformanceRecorderSessionClockAware, IDisposable
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;
    public const string MetricName = "NativeMemory-Total-Usage";

    private readonly float _interval;
    private readonly INativeMemoryStatsProvider _provider;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly Action<float> _onTick;
    private List<float>? _buffer;
    private List<float>? _sampleTimesSeconds;
    private PerformanceRecorderSessionClock? _clock;
    private IDisposable? _ticker;

    public NativeMemoryStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler)
        : this(interval, valueHandler, NativeMemoryStatsProviderFactory.Create())
    {
    }

    public NativeMemoryStatsRecorder(IPerformanceRecorderStatsValueHandler<float> valueHandler)
        : this(DefaultInterval, valueHandler)
    {
    }

    public NativeMemoryStatsRecorder()
        : this(DefaultInterval, EmptyStatsValueHandler.Instance)
    {
    }

    internal NativeMemoryStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler, INativeMemoryStatsProvider provider)
    {
        _interval = interval > 0f ? interval : DefaultInterval;
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _provider = provider;
        _onTick = OnTick;
    }

    /// <summary>Seconds between samples.</summary>
    internal float Interval => _interval;

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        _ticker?.Dispose();
        _buffer = new List<float>(InitialBufferCapacity);
        _sampleTimesSeconds = new List<float>(InitialBufferCapacity);
        _clock ??= new PerformanceRecorderSessionClock();
        if (!_clock.IsRunning)
        {
            _clock.Start();
        }

        _ticker = PerformanceRecorderObservableTicker.IntervalAndroidJNI(_interval).Subscribe(_onTick);
    }

    public void Stop()
    {
        _ticker?.Dispose();
        _ticker = null;
    }

    public void Clear()
    {
        _buffer?.Clear();
        _buffer = null;
        _sampleTimesSeconds = null;
    }

    public Dictionary<string, object> GetResult()
    {
        var result = PerformanceStatsResultHelper.CreateDefault(MetricName, _buffer);
        if (result.Count > 0)
        {
            result[MetricName + PerformanceStatsResultHelper.SampleTimesSuffix] = _sampleTimesSeconds ?? [];
        }

        Clear();
        return result;
    }

    public void Dispose()
    {
        Stop();
        _provider.Dispose();
        Clear();
    }

    internal void OnTick(float deltaSeconds)
    {
        var time = _clock?.ElapsedSeconds ?? 0f;
        var value = _provider.GetUsedMemoryMb();
        if (!(value > -1f) || _buffer is null || _sampleTimesSeconds is null)
        {
            return;
        }

        _buffer.Add(value);
        _sampleTimesSeconds.Add(time);
        _valueHandler.HandleValue(value);
    }
}
