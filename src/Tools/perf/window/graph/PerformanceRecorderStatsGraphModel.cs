/*
 * Adapts a metric handler to what a live card reads: texts and summary pass straight through,
 * while Update rebuilds the bars from the handler's history. UpdateValue and Update both consume
 * the handler's pending value, so after either succeeds the other returns false until a new value
 * arrives.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Turns a metric's history into bars in the 250 × 64 virtual chart, the newest on the right.</summary>
public sealed class PerformanceRecorderStatsGraphModel : IPerformanceRecorderStatsGraphModel
{
    private const int BarBase = 12;
    private const int BarRange = 42;

    private readonly PerformanceRecorderStatsGraphHandler _metric;
    /// <summary>
    /// Reused across updates; only the first SampleCount entries hold bars, index 0 being the
    /// newest.
    /// </summary>
    private readonly PerformanceRecorderStatsGraphBarRenderInfo[] _bars = new PerformanceRecorderStatsGraphBarRenderInfo[PerformanceRecorderStatsGraphConstants.HistorySize];

    public PerformanceRecorderStatsGraphModel(PerformanceRecorderStatsGraphHandler metric)
    {
        _metric = metric ?? throw new ArgumentNullException(nameof(metric));
    }

    public IReadOnlyList<PerformanceRecorderStatsGraphBarRenderInfo> Bars => _bars;

    public string Title => _metric.Title;

    public string Format => _metric.Format;

    /// <summary>
    /// Reads the sample last taken into the history, so it agrees with Min, Max and Avg even if a
    /// newer value is waiting.
    /// </summary>
    public float CurrentValue => _metric.LastSampleValue;

    public float Min => _metric.Min;

    public float Max => _metric.Max;

    public float Avg => _metric.Avg;

    public int SampleCount => _metric.SampleCount;

    public bool UpdateValue() => _metric.Update();

    public bool Update(Color minColor, Color maxColor, Color avgColor)
    {
        if (!_metric.Update())
        {
            return false;
        }

        // Bars scale to the largest sample in the history, or to 1 when that is not positive,
        // which avoids dividing by zero. With a maximum of 60, a sample of 30 gets Height 12 + 21
        // = 33 and a half-way colour; the newest bar has X 242.
        var max = _metric.Max;
        var scale = max > 0f ? max : 1f;
        var history = _metric.History;
        for (var i = 0; i < _metric.SampleCount; i++)
        {
            var v = history[i];
            var t = v / scale;
            _bars[i] = new PerformanceRecorderStatsGraphBarRenderInfo(
                PerformanceRecorderStatsGraphConstants.Width - (PerformanceRecorderStatsGraphConstants.BarWidth * (i + 1)),
                BarBase,
                BarBase + (int)(BarRange * v / scale),
                new Color(Channel(minColor.R, maxColor.R, t), Channel(minColor.G, maxColor.G, t), Channel(minColor.B, maxColor.B, t), Channel(minColor.A, maxColor.A, t)));
        }

        return true;
    }

    // Samples below 0 (a reading that is not available) would run the blend past either end.
    private static byte Channel(byte min, byte max, float t) => (byte)Math.Clamp((int)(min + (t * (max - min))), 0, 255);
}
