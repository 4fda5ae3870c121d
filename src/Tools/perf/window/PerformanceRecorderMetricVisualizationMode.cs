namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>How a selected metric is shown live.</summary>
public enum PerformanceRecorderMetricVisualizationMode
{
    Hidden = 0,
    Value = 1,
    Graph = 2,
}
