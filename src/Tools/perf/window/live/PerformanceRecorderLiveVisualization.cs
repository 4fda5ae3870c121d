namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One live card the window asks for: the metric, how it is shown and the model that feeds it.</summary>
public sealed record PerformanceRecorderLiveVisualization(
    PerformanceStatsRecorderType Metric,
    PerformanceRecorderMetricVisualizationMode Mode,
    IPerformanceRecorderStatsGraphModel Model);
