using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's processor usage every interval on the shared background ticker.</summary>
public sealed class CpuUsageStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IPerformanceRecorderSessionClockAware
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;
    public const string MetricName = "CPU-Usage";

    private readonly float _interval;
    private readonly ICpuUsageStatsProvider _cpuUsageProvider;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly Action<float> _onTick;
    private List<float>? _buffer;
    private List<float>? _sampleTimesSeconds;
    private PerformanceRecorderSessionClock? _clock;
    private IDisposable? _ticker;

    public CpuUsageStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler)
        : this(interval, valueHandler, CpuUsageStatsProviderFactory.Create())
    {
    }

    public CpuUsageStatsRecorder(IPerformanceRecorderStatsValueHandler<float> valueHandler)
        : this(DefaultInterval, valueHandler)
    {
    }

    public CpuUsageStatsRecorder()
        : this(DefaultInterval, EmptyStatsValueHandler.Instance)
    {
    }

    internal CpuUsageStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler, ICpuUsageStatsProvider provider)
    {
        _interval = interval > 0f ? interval : DefaultInterval;
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _cpuUsageProvider = provider;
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

        // Sets the provider's baseline, so the first tick measures from here.
        _cpuUsageProvider.GetCpuUsage();
        _ticker = PerformanceRecorderObservableTicker.Interval(_interval, isMainThread: false).Subscribe(_onTick);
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
        var result = PerformanceStatsResultHelper.CreateAdvanced(MetricName, _buffer, MetricTail.HigherIsWorse);
        if (result.Count > 0)
        {
            result[MetricName + PerformanceStatsResultHelper.SampleTimesSuffix] = _sampleTimesSeconds ?? [];
        }

        Clear();
        return result;
    }

    internal void OnTick(float deltaSeconds)
    {
        var time = _clock?.ElapsedSeconds ?? 0f;
        var value = _cpuUsageProvider.GetCpuUsage();
        if (!(value > -1f) || _buffer is null || _sampleTimesSeconds is null)
        {
            return;
        }

        _buffer.Add(value);
        _sampleTimesSeconds.Add(time);
        _valueHandler.HandleValue(value);
    }
}
