using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What one automation recording measures and writes. The JSON form is one object keyed by these names; omitted keys
/// keep the defaults, unknown keys are ignored.
/// </summary>
public sealed class PerformanceRecorderOptions
{
    /// <summary>Base name of the report files and of the folder grouping the reports of this name.</summary>
    public string ReportName { get; set; } = PerformanceRecorderReportStorage.DefaultReportName;

    public string ConfigName { get; set; } = PerformanceRecorderAutomationCompositionRoot.DefaultConfigName;

    public bool EnableScreenshots { get; set; }

    /// <summary>Tracks the camera heatmap; the run then includes the frame-time metric.</summary>
    public bool EnableHeatmap { get; set; }

    /// <summary>0 or less: the larger of <see cref="MinimumScreenshotIntervalSeconds"/> and 0.25.</summary>
    public float PeriodicScreenshotIntervalSeconds { get; set; } = 1f;

    public float MinimumScreenshotIntervalSeconds { get; set; } = 1f;

    /// <summary>Share of the screen size, 0.1..1; 0 or less takes the configuration's.</summary>
    public float ScreenshotScale { get; set; } = -1f;

    /// <summary>Below 1 (with the height below 1 too): the scale decides.</summary>
    public int ScreenshotWidth { get; set; }

    public int ScreenshotHeight { get; set; }

    /// <summary>1..100; below 1 takes the configuration's.</summary>
    public int ScreenshotQuality { get; set; } = -1;

    public bool ExportJson { get; set; } = true;

    public bool ExportHtml { get; set; } = true;

    public bool UploadToVandrel { get; set; }

    /// <summary>Leave out, with a warning, a metric the device cannot record instead of failing the start.</summary>
    public bool SkipUnsupportedMetrics { get; set; } = true;

    public string? PingServer { get; set; }

    public List<PerformanceStatsRecorderType>? Recorders { get; set; } = [];

    /// <summary>Seconds between samples for the entry of <see cref="Recorders"/> at the same position; missing or 0 or less takes the configuration's.</summary>
    public float[]? Intervals { get; set; } = [];
}
