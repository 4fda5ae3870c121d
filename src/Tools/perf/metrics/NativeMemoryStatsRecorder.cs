/*
 * Polls a memory provider at an interval and keeps each accepted reading beside its sample time.
 * OnStart creates the two lists, OnTick fills them in step and passes the value to a handler, and
 * GetResult turns them into a dictionary and clears the recorder. Before OnStart and after Clear
 * the lists are null, and ticks then store nothing. The recorder owns its provider and disposes of
 * it in Dispose.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The system's used memory in megabytes every interval on the Java-attached ticker.</summary>
public sealed class NativeMemoryStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider, IDisposable
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;
    public const string MetricName = "NativeMemory-Total-Usage";

    private readonly INativeMemoryStatsProvider _provider;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private List<float>? _buffer;
    private List<float>? _sampleTimesSeconds;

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
        : base(interval, DefaultInterval)
    {
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _provider = provider;
    }

    public override void Clear()
    {
        _buffer?.Clear();
        _buffer = null;
        // The times list is only let go, not emptied, because GetResult has placed that same list
        // in the dictionary it returns.
        _sampleTimesSeconds = null;
    }

    public override Dictionary<string, object> GetResult()
    {
        var result = PerformanceStatsResultHelper.CreateDefault(MetricName, _buffer);
        // An empty result gets no times entry, so the times key never appears without the metric's
        // own entries.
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

    internal override void OnTick(float deltaSeconds)
    {
        var time = SampleTime;
        var value = _provider.GetUsedMemoryMb();
        // Written as a negated comparison so that NaN is refused along with -1 and anything lower;
        // -0.5 would pass. Returning before either Add keeps both lists the same length.
        if (!(value > -1f) || _buffer is null || _sampleTimesSeconds is null)
        {
            return;
        }

        _buffer.Add(value);
        _sampleTimesSeconds.Add(time);
        _valueHandler.HandleValue(value);
    }

    private protected override void OnStart()
    {
        _buffer = new List<float>(InitialBufferCapacity);
        _sampleTimesSeconds = new List<float>(InitialBufferCapacity);
    }

    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.IntervalAndroidJNI(interval);
}
