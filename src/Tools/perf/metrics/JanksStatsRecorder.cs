/*
 * Classifies each counted frame and adds the janks up over intervals of frame time. Start resets
 * the detector and counters, makes the lists and subscribes to a ticker with interval 0; OnTick
 * counts and, once the interval is full, Flush stores one entry with its clock time, calls the
 * handlers and zeroes the counters. Stop flushes what is left, and GetResult builds the traces and
 * totals and then clears the samples, so a second call returns an empty map.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Janks and big janks per interval of about one second of frame time; a big jank counts as a jank too.</summary>
public sealed class JanksStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IPerformanceRecorderSessionClockAware
{
    public const int InitialBufferCapacity = 2000;
    public const float IntervalSeconds = 1f;

    private readonly IPerformanceRecorderStatsValueHandler<float> _janksHandler;
    private readonly IPerformanceRecorderStatsValueHandler<float> _bigJanksHandler;
    private readonly PerformanceRecorderJankDetector _detector = new();
    private readonly Action<float> _onTick;
    private PerformanceRecorderSessionClock? _clock;
    /// <summary>
    /// Grows together with _sampleTimes, so the entry at an index ended at the time at that index.
    /// </summary>
    private List<IntervalJankData>? _intervals;
    private List<float>? _sampleTimes;
    private IDisposable? _ticker;
    private int _janks;
    private int _bigJanks;
    /// <summary>
    /// Seconds of counted frame time in the open interval; skipped and uncounted ticks add nothing,
    /// so it can lag behind the clock.
    /// </summary>
    private float _elapsed;
    private bool _skipNextTick;
    private bool _started;

    public JanksStatsRecorder(IPerformanceRecorderStatsValueHandler<float> janksHandler, IPerformanceRecorderStatsValueHandler<float> bigJanksHandler)
    {
        _janksHandler = janksHandler ?? throw new ArgumentNullException(nameof(janksHandler));
        _bigJanksHandler = bigJanksHandler ?? throw new ArgumentNullException(nameof(bigJanksHandler));
        _onTick = OnTick;
    }

    public JanksStatsRecorder()
        : this(EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance)
    {
    }

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        _ticker?.Dispose();
        _clock = PerformanceRecorderSessionClock.Running(_clock);

        _detector.Reset();
        _intervals = new List<IntervalJankData>(InitialBufferCapacity);
        _sampleTimes = new List<float>(InitialBufferCapacity);
        _janks = 0;
        _bigJanks = 0;
        _elapsed = 0f;
        _skipNextTick = true;
        _started = true;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        _ticker?.Dispose();
        _ticker = null;
        // Frames since the last flush form a final, shorter interval; a stop with no time gathered
        // adds no entry.
        if (_elapsed > 0f && _started)
        {
            Flush();
        }

        _started = false;
    }

    /// <summary>
    /// Leaves the ticker alone: ticks after it are still counted and reach the handlers, but with
    /// null lists Flush stores nothing.
    /// </summary>
    public void Clear()
    {
        _intervals = null;
        _sampleTimes = null;
        _detector.Reset();
        _janks = 0;
        _bigJanks = 0;
        _elapsed = 0f;
        _skipNextTick = false;
    }

    public Dictionary<string, object> GetResult()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        if (_intervals is not { Count: > 0 } intervals)
        {
            return result;
        }

        var janks = new List<int>(intervals.Count);
        var bigJanks = new List<int>(intervals.Count);
        var jankSum = 0;
        var bigJankSum = 0;
        foreach (var interval in intervals)
        {
            janks.Add(interval.Janks);
            bigJanks.Add(interval.BigJanks);
            jankSum += interval.Janks;
            bigJankSum += interval.BigJanks;
        }

        var times = _sampleTimes ?? [];
        result["Janks_Trace"] = janks;
        result["BigJanks_Trace"] = bigJanks;
        result["Janks_Count"] = jankSum;
        result["BigJanks_Count"] = bigJankSum;
        result["Janks_SampleTimes"] = times;
        // A copy, so the two keys do not share a list; the other key keeps the recorder's own
        // list, which Clear lets go without emptying it.
        result["BigJanks_SampleTimes"] = new List<float>(times);
        Clear();
        return result;
    }

    internal void OnTick(float deltaSeconds)
    {
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }

        if (!PerformanceRecorderFrameDelta.IsCounted(deltaSeconds))
        {
            return;
        }

        var level = _detector.Classify(deltaSeconds * 1000f);
        if (level != PerformanceRecorderJankDetector.JankLevel.None)
        {
            _janks++;
            if (level == PerformanceRecorderJankDetector.JankLevel.BigJank)
            {
                _bigJanks++;
            }
        }

        _elapsed += deltaSeconds;
        // The excess is not carried over: counted frames of 30 ms fill an interval at the 34th,
        // about 1.02 s, and the next starts from 0.
        if (_elapsed >= IntervalSeconds)
        {
            Flush();
        }
    }

    private void Flush()
    {
        _intervals?.Add(new IntervalJankData(_janks, _bigJanks));
        // Stamped at the end of the interval, with 0 when there is no clock.
        _sampleTimes?.Add(_clock?.ElapsedSeconds ?? 0f);
        _janksHandler.HandleValue(_janks);
        _bigJanksHandler.HandleValue(_bigJanks);
        _janks = 0;
        _bigJanks = 0;
        _elapsed = 0f;
    }

    /// <summary>One interval's counts.</summary>
    public readonly record struct IntervalJankData(int Janks, int BigJanks);
}
