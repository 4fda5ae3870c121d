using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What a started recording hands to the window: its runner, the live displays it feeds and its folder.</summary>
public sealed record PerformanceRecorderUIToolkitSession(
    PerformanceStatsRunner Runner,
    IReadOnlyList<PerformanceRecorderLiveVisualization> Visualizations,
    string OutputDirectory);
