using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What a live card reads of its metric: the bars, the texts and the summary. Main thread.</summary>
public interface IPerformanceRecorderStatsGraphModel
{
    IReadOnlyList<PerformanceRecorderStatsGraphBarRenderInfo> Bars { get; }

    string Title { get; }

    string Format { get; }

    float CurrentValue { get; }

    float Min { get; }

    float Max { get; }

    float Avg { get; }

    int SampleCount { get; }

    /// <summary>Takes in the latest value; false when nothing arrived since the last call.</summary>
    bool UpdateValue();

    /// <summary>Takes in the latest value and rebuilds the bars; false, the bars untouched, when nothing arrived.</summary>
    bool Update(Color minColor, Color maxColor, Color avgColor);
}
