namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A heatmap run needs the frame-time metric; the two mask operations the recorder window applies.</summary>
public static class PerformanceRecorderRunOptionRules
{
    private static readonly PerformanceStatsRecorderType[] _heatmapRequiredMetrics = [PerformanceStatsRecorderType.FrameTime];

    public static PerformanceStatsRecorderType[] HeatmapRequiredMetrics => (PerformanceStatsRecorderType[])_heatmapRequiredMetrics.Clone();

    /// <summary>True when every metric the heatmap needs is selected in the mask.</summary>
    public static bool IsSatisfiedByMask(int selectedMetricsMask)
    {
        var required = RequiredMask();
        return (selectedMetricsMask & required) == required;
    }

    /// <summary>The mask with the heatmap's metrics selected.</summary>
    public static int AddHeatmapMetricsToMask(int selectedMetricsMask) => selectedMetricsMask | RequiredMask();

    private static int RequiredMask()
    {
        var mask = 0;
        foreach (var type in _heatmapRequiredMetrics)
        {
            mask |= 1 << (int)type;
        }

        return mask;
    }
}
