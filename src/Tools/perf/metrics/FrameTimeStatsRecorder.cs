/*
 * Records each counted frame's delta in milliseconds and passes it to the handler at once. Start
 * subscribes to a ticker with interval 0, Stop ends the ticks and keeps the samples, and GetResult
 * summarises them, with higher times as the worse tail, before it clears them.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Frame time in milliseconds, one sample per counted frame.</summary>
public sealed class FrameTimeStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider
{
    public const int InitialBufferCapacity = 4096;
    public const string MetricName = "FrameTime";

    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly Action<float> _onTick;
    private List<float>? _buffer;
    private IDisposable? _ticker;
    private bool _skipNextTick;

    public FrameTimeStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? valueHandler)
    {
        // Null means no listener here, so ticks can call the handler without a test.
        _valueHandler = valueHandler ?? EmptyStatsValueHandler.Instance;
        _onTick = OnTick;
    }

    public FrameTimeStatsRecorder()
        : this(null)
    {
    }

    public void Start()
    {
        _ticker?.Dispose();
        _buffer = new List<float>(InitialBufferCapacity);
        _skipNextTick = true;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        _ticker?.Dispose();
        _ticker = null;
    }

    public void Clear()
    {
        // Also ends a running recording, so GetResult stops the ticker too; sampling resumes only
        // with another Start.
        Stop();
        _buffer?.Clear();
        _buffer = null;
    }

    public Dictionary<string, object> GetResult()
    {
        var result = PerformanceStatsResultHelper.CreateAdvanced(MetricName, _buffer, MetricTail.HigherIsWorse);
        Clear();
        return result;
    }

    internal void OnTick(float deltaSeconds)
    {
        // Drops one tick after each start, so the first delta never reaches the buffer.
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }

        if (!PerformanceRecorderFrameDelta.IsCounted(deltaSeconds) || _buffer is null)
        {
            return;
        }

        // A delta of 0.02 s is stored as 20.
        var ms = deltaSeconds * 1000f;
        _buffer.Add(ms);
        _valueHandler.HandleValue(ms);
    }
}
