using System.Collections.Generic;
using System.Threading;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// A single-value mailbox between a metric recorder, on any thread, and its live card on the main thread, with the
/// card's short history. The writer stores the value, then bumps the version atomically (which publishes the value);
/// the reader reads the version first, then the value, so what it takes is never older than the version it saw.
/// Values that arrive between two refreshes collapse into the last one.
/// </summary>
public sealed class PerformanceRecorderStatsGraphHandler : IPerformanceRecorderStatsValueHandler<float>
{
    private readonly bool _useHarmonicAverage;
    private readonly float[] _history = new float[PerformanceRecorderStatsGraphConstants.HistorySize];
    private float _currentValue;
    private int _valueVersion;
    private int _renderedVersion;
    private int _filled;

    public PerformanceRecorderStatsGraphHandler(string title, string format, bool useHarmonicAverage)
    {
        Title = title ?? string.Empty;
        Format = format ?? string.Empty;
        _useHarmonicAverage = useHarmonicAverage;
    }

    public string Title { get; }

    public string Format { get; }

    /// <summary>The latest value received.</summary>
    public float CurrentValue => Volatile.Read(ref _currentValue);

    /// <summary>The value last taken into the history.</summary>
    public float LastSampleValue { get; private set; }

    public float Min { get; private set; } = float.MaxValue;

    public float Max { get; private set; } = -float.MaxValue;

    public float Avg { get; private set; }

    public int SampleCount => _filled;

    /// <summary>The samples, index 0 the newest; only the first <see cref="SampleCount"/> hold values.</summary>
    public IReadOnlyList<float> History => _history;

    /// <summary>The value version the history last took in.</summary>
    internal int RenderedVersion => _renderedVersion;

    /// <summary>One store and one atomic increment: no lock, no allocation, any thread.</summary>
    public void HandleValue(float value)
    {
        Volatile.Write(ref _currentValue, value);
        Interlocked.Increment(ref _valueVersion);
    }

    /// <summary>Takes the latest value into the history; false when none arrived since the last call. Main thread.</summary>
    public bool Update()
    {
        var version = Volatile.Read(ref _valueVersion);
        if (version == 0 || version == _renderedVersion)
        {
            return false;
        }

        _renderedVersion = version;
        var value = Volatile.Read(ref _currentValue);
        System.Array.Copy(_history, 0, _history, 1, _history.Length - 1);
        _history[0] = value;
        LastSampleValue = value;
        if (_filled < _history.Length)
        {
            _filled++;
        }

        var min = float.MaxValue;
        var max = -float.MaxValue;
        var sum = 0d;
        var reciprocals = 0d;
        var positives = 0;
        for (var i = 0; i < _filled; i++)
        {
            var v = _history[i];
            min = v < min ? v : min;
            max = v > max ? v : max;
            sum += v;
            if (v > 0f)
            {
                positives++;
                reciprocals += 1d / v;
            }
        }

        Min = min;
        Max = max;
        Avg = _useHarmonicAverage
            ? (positives > 0 ? (float)(positives / reciprocals) : 0f)
            : (float)(sum / _filled);
        return true;
    }
}
