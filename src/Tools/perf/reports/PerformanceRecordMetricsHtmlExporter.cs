using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Writes a recording as one self-contained HTML page: the template with the report's data as a JSON payload, the
/// screenshot times found next to the file, the metric descriptions and the recorder's version.
/// </summary>
public sealed class PerformanceRecordMetricsHtmlExporter : IPerformanceRecordMetricsExporter
{
    public const string DefaultFileName = "PerformanceMetricsReport";

    /// <summary>The folder next to the HTML file that holds the recording's screenshots.</summary>
    public const string ScreenshotsFolder = "Screenshots";

    /// <summary>The recorder's version, shown in the page.</summary>
    public const string RecorderVersion = "2.3.0";

    private const string OtherGroup = "Other";
    private const string SampleTimesSuffix = "_SampleTimes";

    private static readonly JsonSerializerSettings _payloadSettings = new()
    {
        FloatFormatHandling = FloatFormatHandling.String,
        StringEscapeHandling = StringEscapeHandling.EscapeHtml,
        Culture = CultureInfo.InvariantCulture,
    };

    private static readonly string[] _placeholders =
    [
        PerformanceRecordMetricsHtmlTemplate.ScreenshotsFolderPlaceholder,
        PerformanceRecordMetricsHtmlTemplate.ScreenshotTimesPlaceholder,
        PerformanceRecordMetricsHtmlTemplate.MetricDescriptionsPlaceholder,
        PerformanceRecordMetricsHtmlTemplate.PayloadPlaceholder,
        PerformanceRecordMetricsHtmlTemplate.VersionPlaceholder,
    ];

    private readonly string _exportFullPath;
    private readonly PerformanceRecordMetricsHtmlTemplateSettings _settings;

    /// <param name="fileName">Without extension; null or empty means <see cref="DefaultFileName"/>.</param>
    /// <param name="settings">The template's CDN and runtime label; null takes the defaults.</param>
    /// <exception cref="ArgumentException">As <see cref="PerformanceRecordMetricsExportFile.CreatePath"/>.</exception>
    public PerformanceRecordMetricsHtmlExporter(string directory, string? fileName, PerformanceRecordMetricsHtmlTemplateSettings? settings = null)
    {
        _exportFullPath = PerformanceRecordMetricsExportFile.CreatePath(directory, string.IsNullOrEmpty(fileName) ? DefaultFileName : fileName, ".html");
        _settings = (settings ?? PerformanceRecordMetricsHtmlTemplateSettings.Default).Validated();
    }

    /// <summary>A report in the application's persistent data folder.</summary>
    public PerformanceRecordMetricsHtmlExporter(string? fileName)
        : this(EngineHost.RequireCurrent().Application.PersistentDataPath, fileName, null)
    {
    }

    /// <summary>A report of the default name in the application's persistent data folder.</summary>
    public PerformanceRecordMetricsHtmlExporter()
        : this((string?)null)
    {
    }

    public string ExportFullPath => _exportFullPath;

    /// <summary>The group of a metric key: the text before its first underscore, or "Other".</summary>
    public static string GetMetricGroup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var underscore = key.IndexOf('_', StringComparison.Ordinal);
        return underscore > 0 ? key[..underscore] : OtherGroup;
    }

    public async Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(result);
        var log = EngineLog.Logger;
        try
        {
            await Task.Run(() => Write(result, cancellationToken), cancellationToken);
            if (!File.Exists(_exportFullPath))
            {
                throw new IOException("HTML report file is missing after write.");
            }

            var megabytes = new FileInfo(_exportFullPath).Length / 1024d / 1024d;
            log.Info(string.Format(CultureInfo.InvariantCulture, "Performance report saved at: {0} ({1:F2} MB)", _exportFullPath, megabytes));
        }
        catch (Exception e)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to write HTML report: {0}", e));
            throw;
        }
    }

    /// <summary>The times of the screenshots next to the file, ascending; names that are no time are left out.</summary>
    public IReadOnlyList<double> GetScreenshotTimes()
    {
        var times = new List<double>();
        var folder = Path.Combine(Path.GetDirectoryName(_exportFullPath) ?? string.Empty, ScreenshotsFolder);
        if (!Directory.Exists(folder))
        {
            return times;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "screenshot_*.jpg"))
        {
            var text = Path.GetFileNameWithoutExtension(file).Replace("screenshot_", string.Empty, StringComparison.Ordinal).Replace("s", string.Empty, StringComparison.Ordinal);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && double.IsFinite(time))
            {
                times.Add(time);
            }
        }

        times.Sort();
        return times;
    }

    /// <summary>The page's text for <paramref name="result"/>, as the file holds it.</summary>
    internal StringBuilder BuildPage(PerformanceRecordResult result)
    {
        using var page = new StringWriter(CultureInfo.InvariantCulture);
        WritePage(page, result);
        return page.GetStringBuilder();
    }

    /// <summary>The payload as a plain serialisation writes it; the streamed page must hold exactly this text.</summary>
    internal static string SerializePayload(PerformanceRecordResult result) => JsonConvert.SerializeObject(new Payload(result), _payloadSettings);

    /// <summary>
    /// Writes the page into <paramref name="output"/>: the template with its placeholders replaced in one pass, so a
    /// placeholder's name inside the inserted data (a scene named "__VERSION__") stays as it is. The payload is
    /// streamed, never held as one text.
    /// </summary>
    internal void WritePage(TextWriter output, PerformanceRecordResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var times = JsonConvert.SerializeObject(GetScreenshotTimes());
        var descriptions = JsonConvert.SerializeObject(PerformanceRecorderMetricDescriptions.GetReportDescriptions(_settings.RuntimeLabel));
        var template = _settings == PerformanceRecordMetricsHtmlTemplateSettings.Default
            ? PerformanceRecordMetricsHtmlTemplate.Value
            : PerformanceRecordMetricsHtmlTemplate.Build(_settings);
        var copied = 0;
        var at = template.IndexOf("__", StringComparison.Ordinal);
        while (at >= 0)
        {
            var placeholder = Match(template, at);
            if (placeholder is null)
            {
                at = template.IndexOf("__", at + 1, StringComparison.Ordinal);
                continue;
            }

            output.Write(template.AsSpan(copied, at - copied));
            switch (placeholder)
            {
                case PerformanceRecordMetricsHtmlTemplate.ScreenshotsFolderPlaceholder:
                    output.Write(ScreenshotsFolder);
                    break;
                case PerformanceRecordMetricsHtmlTemplate.ScreenshotTimesPlaceholder:
                    output.Write(times);
                    break;
                case PerformanceRecordMetricsHtmlTemplate.MetricDescriptionsPlaceholder:
                    output.Write(descriptions);
                    break;
                case PerformanceRecordMetricsHtmlTemplate.PayloadPlaceholder:
                    PerformanceRecordReportJsonWriter.Write(output, new Payload(result), _payloadSettings);
                    break;
                default:
                    output.Write(RecorderVersion);
                    break;
            }

            copied = at + placeholder.Length;
            at = template.IndexOf("__", copied, StringComparison.Ordinal);
        }

        output.Write(template.AsSpan(copied));
    }

    private static string? Match(string template, int at)
    {
        foreach (var placeholder in _placeholders)
        {
            if (string.CompareOrdinal(template, at, placeholder, 0, placeholder.Length) == 0)
            {
                return placeholder;
            }
        }

        return null;
    }

    private void Write(PerformanceRecordResult result, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        PerformanceRecordMetricsExportFile.WriteStreamed(_exportFullPath, writer => WritePage(writer, result));
    }

    /// <summary>The page's data, its members in the page's order.</summary>
    private sealed class Payload
    {
        public Payload(PerformanceRecordResult result)
        {
            Duration = result.Duration;
            DeviceInfo = result.DeviceInfo;
            SceneTimeline = result.SceneTimeline;
            Heatmap = result.Heatmap;
            FrameTimeline = result.FrameTimeline;
            SceneGeometry = result.SceneGeometry;
            var groups = new Dictionary<string, MetricGroup>(StringComparer.Ordinal);
            foreach (var (key, value) in result.CollectedMetricsMap)
            {
                if (key.EndsWith(SampleTimesSuffix, StringComparison.Ordinal))
                {
                    SampleTimelines[key] = value;
                    continue;
                }

                var name = GetMetricGroup(key);
                if (!groups.TryGetValue(name, out var group))
                {
                    group = new MetricGroup(name);
                    groups.Add(name, group);
                    Metrics.Add(group);
                }

                group.Metrics.Add(new MetricEntry(key, value));
            }
        }

        public string Version => RecorderVersion;

        public float Duration { get; }

        public DeviceInfo DeviceInfo { get; }

        public PerformanceRecordSceneTimeline SceneTimeline { get; }

        public PerformanceRecordHeatmap Heatmap { get; }

        public PerformanceRecordFrameTimeline FrameTimeline { get; }

        public List<PerformanceRecordSceneGeometry> SceneGeometry { get; }

        public Dictionary<string, object> SampleTimelines { get; } = new(StringComparer.Ordinal);

        public List<MetricGroup> Metrics { get; } = [];
    }

    private sealed class MetricGroup(string groupName)
    {
        public string GroupName { get; } = groupName;

        public List<MetricEntry> Metrics { get; } = [];
    }

    private sealed record MetricEntry(string Key, object Value);
}
