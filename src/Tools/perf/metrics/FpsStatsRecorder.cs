/*
 * Turns each counted frame's delta into a frames-per-second sample, kept in a buffer and passed to
 * the handler at once. Start makes a new buffer and subscribes to a ticker with interval 0; Stop
 * ends the ticks but keeps the samples, which GetResult needs for its summary and the stability
 * share before it clears them.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Frames per second, one sample per counted frame, with the share of frames within 20 % of the median.</summary>
public sealed class FpsStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider
{
    public const int InitialBufferCapacity = 4096;
    public const string StabilityKey = "FPS_Stability_Percent";

    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly Action<float> _onTick;
    private List<float>? _buffer;
    private IDisposable? _ticker;
    private bool _skipNextTick;
    /// <summary>
    /// Sum in seconds of the deltas behind the buffered samples; it must grow with the buffer, as
    /// both go to CreateFps.
    /// </summary>
    private double _sampledDuration;

    public FpsStatsRecorder(IPerformanceRecorderStatsValueHandler<float> valueHandler)
    {
        _valueHandler = valueHandler ?? throw new ArgumentNullException(nameof(valueHandler));
        _onTick = OnTick;
    }

    public FpsStatsRecorder()
        : this(EmptyStatsValueHandler.Instance)
    {
    }

    public void Start()
    {
        _ticker?.Dispose();
        _buffer = new List<float>(InitialBufferCapacity);
        _skipNextTick = true;
        _sampledDuration = 0;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        _ticker?.Dispose();
        _ticker = null;
    }

    public void Clear()
    {
        // The ticker is left running; later ticks find no buffer and add nothing.
        _buffer?.Clear();
        _buffer = null;
        _sampledDuration = 0;
    }

    public Dictionary<string, object> GetResult()
    {
        var result = PerformanceStatsResultHelper.CreateFps(_buffer, _sampledDuration);
        var stability = 0f;
        if (_buffer is { Count: > 0 } samples && result.TryGetValue(PerformanceStatsResultHelper.FpsName + PerformanceStatsResultHelper.MedianSuffix, out var median))
        {
            // The cast unboxes, so the median must be stored as a float. With a median of 60,
            // samples from about 48 to 72 count as stable, and 45 of 50 give 90.
            var m = (float)median;
            var stable = 0;
            foreach (var sample in samples)
            {
                if (sample >= 0.8f * m && sample <= 1.2f * m)
                {
                    stable++;
                }
            }

            stability = (float)stable / samples.Count * 100f;
        }

        // Written even without samples, then as 0.
        result[StabilityKey] = stability;
        Clear();
        return result;
    }

    internal void OnTick(float deltaSeconds)
    {
        // The first tick after a start yields no sample, so its delta enters neither the buffer
        // nor the duration.
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }

        if (!PerformanceRecorderFrameDelta.IsCounted(deltaSeconds) || _buffer is null)
        {
            return;
        }

        _sampledDuration += deltaSeconds;
        var fps = 1f / deltaSeconds;
        _buffer.Add(fps);
        _valueHandler.HandleValue(fps);
    }
}
