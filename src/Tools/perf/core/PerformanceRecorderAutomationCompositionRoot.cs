using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Turns automation options into a runner that is ready to start: configuration, screenshots, recorders and report
/// exporters, each checked before anything exists, so a bad option never leaves a half-built recording behind.
/// </summary>
public static class PerformanceRecorderAutomationCompositionRoot
{
    public const string DefaultConfigName = PerformanceRecorderConfig.DefaultAssetName;

    public const string UnknownRecorderMessage = "Unknown recorder type.";
    public const string NoMetricMessage = "Select at least one metric supported on the current device.";

    /// <param name="reportName">Already normalised.</param>
    /// <param name="reportDirectory">Already created.</param>
    public static PerformanceStatsRunner CreateRunner(PerformanceRecorderOptions options, string reportName, string reportDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        var config = LoadConfig(options.ConfigName);
        var screenshotsEnabled = options.EnableScreenshots || config.EnableScreenshoter;
        var screenshoter = PerformanceRecorderAutomationScreenshots.DecorateWithPeriodicCapture(
            PerformanceRecorderAutomationScreenshots.CreateWriter(options, config, screenshotsEnabled, reportDirectory), options, screenshotsEnabled);
        var factory = new PerformanceStatsRecorderFactory(config);
        var recorders = CreateRecorders(options, factory);
        var exporter = CreateExporter(options, reportName, reportDirectory);
        return new PerformanceStatsRunner(recorders, exporter, screenshoter, options.EnableHeatmap);
    }

    /// <summary>The data asset of that name; a missing one gives the plain defaults, with a warning unless it was the default name.</summary>
    public static IPerformanceRecorderConfig LoadConfig(string? configName)
    {
        var name = string.IsNullOrWhiteSpace(configName) ? DefaultConfigName : configName.Trim();
        if (EngineHost.Current?.Resources.Load<PerformanceRecorderConfig>(name) is { } asset)
        {
            return asset;
        }

        if (!string.Equals(name, DefaultConfigName, StringComparison.Ordinal))
        {
            EngineLog.Logger.Warning("[PerformanceRecorder] Missing config '" + name + "'. Using runtime defaults.");
        }

        return new DefaultPerformanceRecorderConfig();
    }

    /// <summary>The requested metrics in order, each kind once; an unsupported one skipped or refused as the options say.</summary>
    internal static List<IPerformanceStatsRecorder> CreateRecorders(PerformanceRecorderOptions options, PerformanceStatsRecorderFactory factory)
    {
        var kinds = options.Recorders ?? [];
        var intervals = options.Intervals ?? [];
        var seen = new HashSet<PerformanceStatsRecorderType>();
        var recorders = new List<IPerformanceStatsRecorder>(kinds.Count + 1);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            if (kind == PerformanceStatsRecorderType.None || !Enum.IsDefined(kind))
            {
                throw new ArgumentOutOfRangeException(nameof(PerformanceRecorderOptions.Recorders), kind, UnknownRecorderMessage);
            }

            if (!seen.Add(kind))
            {
                continue;
            }

            if (!PerformanceStatsRecorderFactory.IsSupported(kind))
            {
                if (!options.SkipUnsupportedMetrics)
                {
                    throw new PlatformNotSupportedException(NotSupportedMessage(kind));
                }

                EngineLog.Logger.Warning(string.Format(
                    CultureInfo.InvariantCulture, "[PerformanceRecorder] Skipping unsupported metric {0} on {1}.", kind, PerformanceRecorderPlatform.Kind));
                continue;
            }

            var interval = i < intervals.Length ? intervals[i] : -1f;
            var pingServer = kind == PerformanceStatsRecorderType.Ping ? options.PingServer : null;
            recorders.Add(factory.Create(kind, interval, pingServer));
        }

        if (options.EnableHeatmap)
        {
            foreach (var kind in PerformanceRecorderRunOptionRules.HeatmapRequiredMetrics)
            {
                if (seen.Add(kind) && PerformanceStatsRecorderFactory.IsSupported(kind))
                {
                    recorders.Add(factory.Create(kind, -1f, null));
                }
            }
        }

        return recorders.Count > 0 ? recorders : throw new InvalidOperationException(NoMetricMessage);
    }

    internal static string NotSupportedMessage(PerformanceStatsRecorderType kind) =>
        string.Format(CultureInfo.InvariantCulture, "Metric {0} is not supported on {1}.", kind, PerformanceRecorderPlatform.Kind);

    private static IPerformanceRecordMetricsExporter CreateExporter(PerformanceRecorderOptions options, string reportName, string reportDirectory)
    {
        var exporters = new List<IPerformanceRecordMetricsExporter>(2);
        if (options.ExportJson)
        {
            exporters.Add(new PerformanceRecordMetricsJsonExporter(reportDirectory, reportName));
        }

        if (options.ExportHtml)
        {
            exporters.Add(new PerformanceRecordMetricsHtmlExporter(reportDirectory, reportName));
        }

        return exporters.Count switch
        {
            0 => new PerformanceRecordMetricsEmptyExporter(),
            1 => exporters[0],
            _ => new PerformanceRecordMetricsCompositeExporter([.. exporters]),
        };
    }
}
