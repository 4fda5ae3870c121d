/*
 * Records the clock of each core over time. OnStart creates the buffers, and OnTick stores one
 * array of all cores per tick and sends their mean to the live handler. GetResult turns these
 * per-tick arrays into one series per core, each with its own sample times, and then drops the
 * buffers. A core that fails to read is stored as it came and filtered out only where values are
 * used.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Each core's frequency in GHz every interval on the Java-attached ticker; the live value is the mean of the cores that read.</summary>
public sealed class CpuFrequencyStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;
    public const string MetricNameFormat = "CPUFrequencyCore-{0}";

    private readonly ICpuFrequencyStatsProvider _provider;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    /// <summary>
    /// One array per tick, indexed by core; entry n belongs to entry n of _sampleTimes.
    /// </summary>
    private List<float[]>? _samples;
    private List<float>? _sampleTimes;

    public CpuFrequencyStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler)
        : this(interval, valueHandler, CpuFrequencyStatsProviderFactory.Create())
    {
    }

    public CpuFrequencyStatsRecorder(float interval)
        : this(interval, EmptyStatsValueHandler.Instance)
    {
    }

    internal CpuFrequencyStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> valueHandler, ICpuFrequencyStatsProvider provider)
        : base(interval, DefaultInterval)
    {
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _provider = provider;
    }

    public override void Clear()
    {
        _samples = null;
        _sampleTimes = null;
    }

    public override Dictionary<string, object> GetResult()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        // Covers both no recording and a recording without samples; the result is then empty, not
        // null.
        if (_samples is not { Count: > 0 } samples)
        {
            Clear();
            return result;
        }

        var times = _sampleTimes ?? [];
        // The first sample fixes the number of series. The length check in the loop lets a later,
        // shorter array pass without an index error.
        var cores = samples[0].Length;
        for (var core = 0; core < cores; core++)
        {
            var values = new List<float>(samples.Count);
            var valueTimes = new List<float>(samples.Count);
            for (var tick = 0; tick < samples.Count; tick++)
            {
                var sample = samples[tick];
                // Failed readings are skipped together with their times. Readings of 1.8, −1 and
                // 2.0 at seconds 1, 2 and 3 give values 1.8 and 2.0 with times 1 and 3, so the
                // series of two cores can differ in length.
                if (core < sample.Length && sample[core] > 0f)
                {
                    values.Add(sample[core]);
                    valueTimes.Add(tick < times.Count ? times[tick] : 0f);
                }
            }

            // A core that never gave a reading gets no entry at all.
            if (values.Count == 0)
            {
                continue;
            }

            // Names count from 1 while indexes count from 0, so index 0 becomes
            // "CPUFrequencyCore-1".
            var name = string.Format(CultureInfo.InvariantCulture, MetricNameFormat, core + 1);
            EngineMemoryStatsRecorder.Append(result, PerformanceStatsResultHelper.CreateAdvanced(name, values, MetricTail.LowerIsWorse));
            result[name + PerformanceStatsResultHelper.SampleTimesSuffix] = valueTimes;
        }

        Clear();
        return result;
    }

    internal override void OnTick(float deltaSeconds)
    {
        var time = SampleTime;
        var frequencies = _provider.GetCpuFrequenciesGHz();
        if (frequencies is not { Length: > 0 } || _samples is null || _sampleTimes is null)
        {
            return;
        }

        // Keeps the provider's array itself, not a copy, so a provider must return a new array on
        // each call, as the Android one does; a reused array would overwrite earlier samples.
        _samples.Add(frequencies);
        _sampleTimes.Add(time);
        var sum = 0.0;
        var count = 0;
        foreach (var value in frequencies)
        {
            if (value > 0f)
            {
                sum += value;
                count++;
            }
        }

        // Readings of 1.8, 2.2 and −1 give a mean of 4.0 / 2 = 2.0. When no core was read the
        // handler is not called, though the sample stays stored.
        if (count > 0)
        {
            _valueHandler.HandleValue((float)(sum / count));
        }
    }

    private protected override void OnStart()
    {
        _samples = new List<float[]>(InitialBufferCapacity);
        _sampleTimes = new List<float>(InitialBufferCapacity);
    }

    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.IntervalAndroidJNI(interval);
}
