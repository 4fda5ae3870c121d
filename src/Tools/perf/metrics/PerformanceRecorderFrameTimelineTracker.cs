/*
 * Counts frames from ticker deltas and stores sparse pairs of frame index and clock time. Start
 * subscribes OnTick, which numbers the counted frames and calls AddAnchor when enough time has
 * passed; Stop unsubscribes and anchors the last frame. The index and time lists grow together,
 * and GetResult hands them out along with the frame count.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Maps per-frame sample indices to recording time with an anchor at the first counted frame, then one whenever half
/// a second has passed since the previous anchor, and one at the last frame when the recording stops.
/// </summary>
public sealed class PerformanceRecorderFrameTimelineTracker
{
    public const float AnchorIntervalSeconds = 0.5f;
    public const int InitialCapacity = 512;

    private readonly PerformanceRecorderSessionClock _clock;
    private readonly Action<float> _onTick;
    private List<int>? _sampleIndices;
    private List<float>? _times;
    private IDisposable? _ticker;
    private int _sampleCount;
    /// <summary>
    /// Negative infinity makes the first counted frame pass the interval test whatever the clock
    /// reads.
    /// </summary>
    private float _lastAnchorTime = float.NegativeInfinity;
    private bool _skipNextTick;
    private bool _isRunning;

    public PerformanceRecorderFrameTimelineTracker(PerformanceRecorderSessionClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _onTick = OnTick;
    }

    public void Start()
    {
        if (_isRunning)
        {
            return;
        }

        _sampleIndices = new List<int>(InitialCapacity);
        _times = new List<float>(InitialCapacity);
        _sampleCount = 0;
        _lastAnchorTime = float.NegativeInfinity;
        // The first tick is discarded whatever its delta, as the render counter recorder and the
        // heatmap tracker also do, so frame numbers line up across them.
        _skipNextTick = true;
        _isRunning = true;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        if (!_isRunning)
        {
            return;
        }

        _ticker?.Dispose();
        _ticker = null;
        _isRunning = false;
        if (_sampleCount > 0)
        {
            // The count is one past the last index, so 10 counted frames put the closing anchor at
            // index 9.
            AddAnchor(_sampleCount - 1, _clock.ElapsedSeconds);
        }
    }

    public void Clear()
    {
        Stop();
        _sampleIndices = null;
        _times = null;
        _skipNextTick = false;
        _sampleCount = 0;
        _lastAnchorTime = float.NegativeInfinity;
    }

    /// <summary>The anchors; the result shares the tracker's lists.</summary>
    public PerformanceRecordFrameTimeline GetResult() => new()
    {
        SampleIndex = _sampleIndices ?? [],
        TimeSeconds = _times ?? [],
        SampleCount = _sampleCount,
    };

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

        var index = _sampleCount++;
        var time = _clock.ElapsedSeconds;
        // After an anchor at 0.02 s, a frame at 0.51 s is passed over (0.49 s elapsed) and one at
        // 0.53 s is anchored; the next is then due from 1.03 s, not 1.02 s.
        if (time - _lastAnchorTime >= AnchorIntervalSeconds)
        {
            AddAnchor(index, time);
        }
    }

    private void AddAnchor(int index, float time)
    {
        if (_sampleIndices is null || _times is null)
        {
            return;
        }

        // Stopping right after an anchored frame would add the same index again with a later time;
        // the earlier pair is kept, so indices strictly rise.
        if (_sampleIndices.Count > 0 && _sampleIndices[^1] == index)
        {
            return;
        }

        _sampleIndices.Add(index);
        // Only the stored time is clamped at 0; the interval is measured from the raw clock
        // reading.
        _times.Add(Math.Max(time, 0f));
        _lastAnchorTime = time;
    }
}
