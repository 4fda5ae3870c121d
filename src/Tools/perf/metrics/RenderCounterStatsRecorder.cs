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

    public void Dispose()
    {
        _recorder.Clear();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Draw requests per frame.</summary>
public sealed class DrawCallsStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Draw Calls Count", "DrawCalls", handler);

/// <summary>Batches submitted per frame.</summary>
public sealed class BatchesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Batches Count", "Batches", handler);

/// <summary>Vertices submitted per frame.</summary>
public sealed class VerticesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Vertices Count", "Vertices", handler);

/// <summary>Triangles submitted per frame.</summary>
public sealed class TrianglesStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("Triangles Count", "Triangles", handler);

/// <summary>Render passes (shader and state set-ups) per frame.</summary>
public sealed class SetPassStatsRecorder(IPerformanceRecorderStatsValueHandler<float>? handler = null)
    : RenderCounterStatsRecorder("SetPass Calls Count", "SetPass", handler);
