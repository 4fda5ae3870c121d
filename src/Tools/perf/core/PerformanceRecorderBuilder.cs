using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Assembles a runner by hand: metrics, ping, own recorders, exporters, the standard reports and screenshots.</summary>
public sealed class PerformanceRecorderBuilder
{
    public const string NoRecorderMessage = "Add at least one recorder before Build().";
    public const string DirectoryMessage = "Output directory is required.";
    public const string ScreenshotIntervalMessage = "Use at least 0.25 seconds to avoid excessive GPU readbacks.";

    private readonly List<IPerformanceStatsRecorder> _recorders = [];
    private readonly List<IPerformanceRecordMetricsExporter> _exporters = [];
    private readonly PerformanceStatsRecorderFactory _factory;
    private IPerformanceRecorderScreenshoter _screenshoter = new EmptyPerformanceRecorderScreenshoter();
    private bool _enableHeatmap;

    public PerformanceRecorderBuilder(IPerformanceRecorderConfig? config = null)
    {
        _factory = new PerformanceStatsRecorderFactory(config);
    }

    /// <exception cref="PlatformNotSupportedException">The metric cannot be recorded here (None never can).</exception>
    public PerformanceRecorderBuilder WithMetric(PerformanceStatsRecorderType metric, float interval = -1f)
    {
        if (!PerformanceStatsRecorderFactory.IsSupported(metric))
        {
            throw new PlatformNotSupportedException(PerformanceRecorderAutomationCompositionRoot.NotSupportedMessage(metric));
        }

        _recorders.Add(_factory.Create(metric, interval, null));
        return this;
    }

    /// <summary>The runner tracks the heatmap and gets the frame-time recorder it needs.</summary>
    public PerformanceRecorderBuilder WithHeatmap()
    {
        _enableHeatmap = true;
        return this;
    }

    public PerformanceRecorderBuilder WithPing(string server, float intervalSeconds = 1f)
    {
        if (!PerformanceStatsRecorderFactory.IsSupported(PerformanceStatsRecorderType.Ping))
        {
            throw new PlatformNotSupportedException(string.Format(CultureInfo.InvariantCulture, "Ping is not supported on {0}.", PerformanceRecorderPlatform.Kind));
        }

        _recorders.Add(_factory.Create(PerformanceStatsRecorderType.Ping, intervalSeconds, server));
        return this;
    }

    public PerformanceRecorderBuilder WithRecorder(IPerformanceStatsRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        _recorders.Add(recorder);
        return this;
    }

    public PerformanceRecorderBuilder WithExporter(IPerformanceRecordMetricsExporter exporter)
    {
        ArgumentNullException.ThrowIfNull(exporter);
        _exporters.Add(exporter);
        return this;
    }

    /// <summary>The JSON and then the HTML report in <paramref name="directory"/>, both named <paramref name="htmlFileName"/>.</summary>
    public PerformanceRecorderBuilder WithStandardReports(string directory, string htmlFileName = PerformanceRecordMetricsHtmlExporter.DefaultFileName)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            throw new ArgumentException(DirectoryMessage, nameof(directory));
        }

        _exporters.Add(new PerformanceRecordMetricsJsonExporter(directory, htmlFileName));
        _exporters.Add(new PerformanceRecordMetricsHtmlExporter(directory, htmlFileName));
        return this;
    }

    /// <summary>Periodic screenshots into "Screenshots" inside <paramref name="directory"/>; a later call replaces an earlier one.</summary>
    public PerformanceRecorderBuilder WithScreenshots(string directory, float intervalSeconds = 1f, int width = 320, int height = 180, int jpegQuality = 25)
    {
        if (!(intervalSeconds >= PerformanceRecorderAutomationScreenshots.MinimumScreenshotInterval))
        {
            throw new ArgumentOutOfRangeException(nameof(intervalSeconds), intervalSeconds, ScreenshotIntervalMessage);
        }

        if (width <= 15 || height <= 15)
        {
            throw new ArgumentOutOfRangeException(nameof(width));
        }

        var writer = new PerformanceRecorderScreenshoter(
            Path.Combine(directory, PerformanceRecorderAutomationScreenshots.ScreenshotsFolder), width, height, jpegQuality, intervalSeconds);
        _screenshoter = new PerformanceRecorderIntervalScreenshoter(writer, intervalSeconds);
        return this;
    }

    /// <exception cref="InvalidOperationException">No recorder was added.</exception>
    public PerformanceStatsRunner Build()
    {
        if (_recorders.Count == 0)
        {
            throw new InvalidOperationException(NoRecorderMessage);
        }

        IPerformanceRecordMetricsExporter exporter = _exporters.Count switch
        {
            0 => new PerformanceRecordMetricsEmptyExporter(),
            1 => _exporters[0],
            _ => new PerformanceRecordMetricsCompositeExporter([.. _exporters]),
        };
        return new PerformanceStatsRunner([.. _recorders], exporter, _screenshoter, _enableHeatmap);
    }
}
