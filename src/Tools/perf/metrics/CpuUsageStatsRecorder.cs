/*
 * Records the process's processor usage as a series of percentages. OnStart creates the buffers
 * and resets the provider's baseline, OnTick stores each valid reading with its time and passes it
 * to the live handler, and GetResult builds the statistics and then drops the buffers. The
 * provider measures from its previous call, so nothing else should read the same instance during a
 * recording.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's processor usage every interval on the shared background ticker.</summary>
public sealed class CpuUsageStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;
    public const string MetricName = "CPU-Usage";

    private readonly ICpuUsageStatsProvider _cpuUsageProvider;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    /// <summary>
    /// Null outside a recording, which makes OnTick discard its reading; filled in step with
    /// _sampleTimesSeconds.
    /// </summary>
    private List<float>? _buffer;
    private List<float>? _sampleTimesSeconds;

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
        : base(interval, DefaultInterval)
    {
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _cpuUsageProvider = provider;
    }

    public override void Clear()
    {
        _buffer?.Clear();
        _buffer = null;
        // Only the reference is dropped here, because GetResult puts this very list into its
        // result and emptying it would blank the returned times.
        _sampleTimesSeconds = null;
    }

    public override Dictionary<string, object> GetResult()
    {
        var result = PerformanceStatsResultHelper.CreateAdvanced(MetricName, _buffer, MetricTail.HigherIsWorse);
        // With no samples the times are left out too, so they never appear without their series.
        if (result.Count > 0)
        {
            result[MetricName + PerformanceStatsResultHelper.SampleTimesSuffix] = _sampleTimesSeconds ?? [];
        }

        // Comes last, since the statistics and times above are taken from the buffers; a second
        // call finds none.
        Clear();
        return result;
    }

    internal override void OnTick(float deltaSeconds)
    {
        var time = SampleTime;
        var value = _cpuUsageProvider.GetCpuUsage();
        // Rejects the failure value −1 and also NaN, for which any comparison is false. An idle
        // interval of 0 is a valid sample and is kept.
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

        // Sets the provider's baseline, so the first tick measures from here.
        _cpuUsageProvider.GetCpuUsage();
    }

    /// <summary>
    /// Ticks run off the main thread, so OnTick and the value handler must not rely on main-thread
    /// state.
    /// </summary>
    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.Interval(interval, isMainThread: false);
}
