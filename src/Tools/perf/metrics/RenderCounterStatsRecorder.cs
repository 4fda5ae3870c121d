/*
 * Shared base for metrics that follow one render counter. A subclass supplies only the counter's
 * name and the metric's name; the wrapped frame recorder does the sampling and holds the state,
 * and the methods here forward to it.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A render counter sampled every frame after one warm-up frame, high values bad.</summary>
public abstract class RenderCounterStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IDisposable
{
    private readonly PerformanceRecorderProfilerFrameStatsRecorder _recorder;

    protected RenderCounterStatsRecorder(string counterName, string metricName, IPerformanceRecorderStatsValueHandler<float>? handler) =>
        _recorder = new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, counterName, metricName, handler, MetricTail.HigherIsWorse, warmupFrames: 1);

    public void Start() => _recorder.Start();

    public void Stop() => _recorder.Stop();

    public void Clear() => _recorder.Clear();

    public Dictionary<string, object> GetResult() => _recorder.GetResult();

    /// <summary>
    /// Releases the wrapped recorder through Clear, the same call that empties it between
    /// recordings.
    /// </summary>
    public void Dispose()
    {
        _recorder.Clear();
        GC.SuppressFinalize(this);
    }
}
