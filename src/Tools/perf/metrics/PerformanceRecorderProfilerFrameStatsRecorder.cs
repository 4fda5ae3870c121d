/*
 * Turns a renderer counter into a series with one entry for each counted frame. Start opens the
 * counter reader and subscribes CaptureSample, which appends a warm-up zero, a fresh value or the
 * last known value, and remembers the index of the first real one. GetResult uses that index to
 * overwrite the leading zeros, builds the statistics and clears everything, so a recording yields
 * its result once. Stop ends sampling but keeps the samples for GetResult.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Samples one render counter every counted frame. Warm-up frames and frames before the counter's first value are
/// recorded as 0 and, in the result, take that first value; a frame without a new value repeats the last one.
/// </summary>
public sealed class PerformanceRecorderProfilerFrameStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IDisposable
{
    public const int InitialBufferCapacity = 4096;

    private readonly string _category;
    private readonly string _counterName;
    private readonly string _metricName;
    private readonly MetricTail _tail;
    private readonly int _warmupFrames;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly Action<float> _captureSample;
    private List<float>? _samples;
    private IDisposable? _ticker;
    private PerformanceRecorderRenderCounterReader? _profilerRecorder;
    private bool _isRunning;
    private bool _skipNextTick;
    private bool _hasValue;
    private int _warmupFramesRemaining;
    private float _lastValue;
    /// <summary>
    /// Index in the sample list of the first real counter value, or -1 while none has been seen.
    /// </summary>
    private int _firstKnownIndex = -1;

    public PerformanceRecorderProfilerFrameStatsRecorder(
        string category,
        string counterName,
        string metricName,
        IPerformanceRecorderStatsValueHandler<float>? valueHandler,
        MetricTail tail,
        int warmupFrames)
    {
        if (string.IsNullOrWhiteSpace(counterName))
        {
            throw new ArgumentException("A profiler counter name is required.", nameof(counterName));
        }

        if (string.IsNullOrWhiteSpace(metricName))
        {
            throw new ArgumentException("A metric name is required.", nameof(metricName));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        _category = category;
        _counterName = counterName;
        _metricName = metricName;
        _valueHandler = valueHandler ?? EmptyStatsValueHandler.Instance;
        _tail = tail;
        _warmupFrames = warmupFrames;
        _captureSample = CaptureSample;
    }

    public void Start()
    {
        // Starting while running restarts: the samples so far are discarded along with the old
        // ticker and reader.
        if (_isRunning)
        {
            Stop();
        }

        _samples = new List<float>(InitialBufferCapacity);
        _skipNextTick = true;
        _lastValue = 0f;
        _warmupFramesRemaining = _warmupFrames;
        _hasValue = false;
        _firstKnownIndex = -1;
        _profilerRecorder = PerformanceRecorderRenderCounterReader.Start(_category, _counterName);
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_captureSample);
        _isRunning = true;
    }

    public void Stop()
    {
        if (!_isRunning)
        {
            return;
        }

        _ticker?.Dispose();
        _ticker = null;
        if (_profilerRecorder is { IsValid: true } reader)
        {
            reader.Dispose();
        }

        _profilerRecorder = null;
        _isRunning = false;
    }

    public void Clear()
    {
        if (_isRunning)
        {
            Stop();
        }

        _samples?.Clear();
        _samples = null;
        _warmupFramesRemaining = 0;
        _skipNextTick = false;
        _lastValue = 0f;
        _hasValue = false;
        _firstKnownIndex = -1;
    }

    public Dictionary<string, object> GetResult()
    {
        var samples = _samples;
        // With two warm-up frames and a first value of 120 on the fourth counted frame, the list
        // begins 0, 0, 0, 120 and the index is 3, so entries 0 to 2 become 120. Nothing is filled
        // when the index is 0, or when it is -1 because no value ever came.
        if (samples is not null && _firstKnownIndex > 0 && _firstKnownIndex < samples.Count)
        {
            var first = samples[_firstKnownIndex];
            for (var i = 0; i < _firstKnownIndex; i++)
            {
                samples[i] = first;
            }
        }

        var result = PerformanceStatsResultHelper.CreateAdvanced(_metricName, samples, _tail);
        Clear();
        return result;
    }

    public void Dispose() => Clear();

    internal void CaptureSample(float deltaSeconds)
    {
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }

        // Uncounted frames add nothing, not even a zero, which keeps entry i on the same frame as
        // in the other per-frame series.
        if (!PerformanceRecorderFrameDelta.IsCounted(deltaSeconds) || _samples is null)
        {
            return;
        }

        if (_warmupFramesRemaining > 0)
        {
            _warmupFramesRemaining--;
            _samples.Add(0f);
            return;
        }

        // A failed read or a negative value leaves the last value standing.
        if (_profilerRecorder is { } reader && reader.TryGetLastValue(out var value) && value >= 0)
        {
            if (!_hasValue)
            {
                _hasValue = true;
                _firstKnownIndex = _samples.Count;
            }

            // The long is stored as a float, so counts above 16,777,216 may be rounded: 16,777,217
            // becomes 16,777,216.
            _lastValue = value;
        }

        _samples.Add(_hasValue ? _lastValue : 0f);
        // The handler hears nothing before the first real value, and afterwards also receives the
        // repeated ones.
        if (_hasValue)
        {
            _valueHandler.HandleValue(_lastValue);
        }
    }
}
