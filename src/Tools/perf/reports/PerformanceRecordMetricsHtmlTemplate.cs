using System;
using System.IO;
using System.Linq;
using System.Net;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The report page: one Russian HTML document whose five placeholders the HTML exporter fills ("__REPORT_PAYLOAD_JSON__",
/// "__SCREENSHOTS_FOLDER__", "__SCREENSHOT_TIMES__", "__METRIC_DESCRIPTIONS__", "__VERSION__"). It loads only the
/// chart library from outside, pinned by its integrity digest.
/// </summary>
public static partial class PerformanceRecordMetricsHtmlTemplate
{
    public const string PayloadPlaceholder = "__REPORT_PAYLOAD_JSON__";
    public const string ScreenshotsFolderPlaceholder = "__SCREENSHOTS_FOLDER__";
    public const string ScreenshotTimesPlaceholder = "__SCREENSHOT_TIMES__";
    public const string MetricDescriptionsPlaceholder = "__METRIC_DESCRIPTIONS__";
    public const string VersionPlaceholder = "__VERSION__";

    /// <summary>The chart library's path on the CDN: the UMD build as the npm package ships it (already minified).</summary>
    public const string ChartLibraryPath = "/npm/chart.js@4.4.9/dist/chart.umd.js";

    /// <summary>SHA-384 of that file of chart.js 4.4.9, so a changed copy on the CDN is never run.</summary>
    public const string ChartLibraryIntegrity = "sha384-4W8gMhOYqk0FPg9sAMkb3g/P2fXtzbUyDUUgMlA1EEig8z/U/13EYUjErc1H382b";

    /// <summary>
    /// The page's script, kept as its own files under perf/reports/page/ and compiled into the assembly, so the written
    /// report stays one file: the pure part first (it defines what the browser part reads).
    /// </summary>
    public static string PageScript { get; } = string.Join(
        "\n",
        Resource("report-core.js"),
        Resource("report-heatmap.js"),
        Resource("report-compare.js"),
        Resource("report-analysis.js"),
        Resource("report-page.js"),
        Resource("report-views.js"));

    /// <summary>The page with the default settings.</summary>
    public static string Value { get; } = Build(PerformanceRecordMetricsHtmlTemplateSettings.Default);

    /// <summary>The page with the CDN and the runtime label of <paramref name="settings"/>.</summary>
    /// <exception cref="ArgumentException">The CDN is not an HTTPS origin.</exception>
    public static string Build(PerformanceRecordMetricsHtmlTemplateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validated();
        return Page
            .Replace("__CHART_CDN__", settings.CdnAddress, StringComparison.Ordinal)
            .Replace("__CHART_INTEGRITY__", ChartLibraryIntegrity, StringComparison.Ordinal)
            .Replace("__RUNTIME_LABEL__", WebUtility.HtmlEncode(settings.RuntimeLabel), StringComparison.Ordinal)
            .Replace("__AI_HOSTS__", AiHosts(settings), StringComparison.Ordinal)
            .Replace("__PAGE_SCRIPT__", PageScript, StringComparison.Ordinal);
    }

    // The hosts are checked origins and the ids plain letters and digits, so they stand in the script as they are.
    private static string AiHosts(PerformanceRecordMetricsHtmlTemplateSettings settings) =>
        "{" + string.Join(",", settings.AiProviderHosts.Select(pair => "\"" + pair.Key + "\":\"" + pair.Value + "\"")) + "}";

    private static string Resource(string fileName)
    {
        var name = "PerformanceRecorder.ReportPage." + fileName;
        using var stream = typeof(PerformanceRecordMetricsHtmlTemplate).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The report page's script " + name + " is missing from the build.");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();

        // The script is inlined into a script element and the exporter fills placeholders everywhere in the page.
        if (text.Contains("</script", StringComparison.OrdinalIgnoreCase) || text.Contains("__", StringComparison.Ordinal))
        {
            throw new InvalidOperationException("The report page's script " + name + " must not close its element or hold a placeholder.");
        }

        return text;
    }
}
