/*
 * Checks that the JSON and HTML exporters, which stream into files, write the same text as the
 * serialisers that build it in memory. One deliberately awkward result goes through both exporters
 * into a temporary folder, and the files are read back and compared. The HTML page is checked
 * twice: as a whole against BuildPage, and its embedded data block against SerializePayload.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>The reports are streamed into their files; the text must stay what a plain serialisation writes.</summary>
public sealed class StreamedReportTests : IDisposable
{
    /// <summary>
    /// Marks where the payload begins in the page. It has to match the exporter's markup character
    /// for character, as the search is ordinal.
    /// </summary>
    private const string DataElement = "<script type=\"application/json\" id=\"performanceRecorderReportData\">";

    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    [Fact]
    public async Task Streamed_json_and_html_reports_hold_the_plain_serialisation_byte_for_byte()
    {
        var result = AwkwardResult();
        var json = new PerformanceRecordMetricsJsonExporter(_tree.Root, "report");
        var html = new PerformanceRecordMetricsHtmlExporter(_tree.Root, "report");

        await json.ExportAsync(result, CancellationToken.None);
        await html.ExportAsync(result, CancellationToken.None);

        Assert.Equal(PerformanceRecordMetricsJsonExporter.Serialize(result), File.ReadAllText(json.ExportFullPath));
        var page = File.ReadAllText(html.ExportFullPath);
        Assert.Equal(html.BuildPage(result).ToString(), page);
        var start = page.IndexOf(DataElement, StringComparison.Ordinal) + DataElement.Length;
        var plain = PerformanceRecordMetricsHtmlExporter.SerializePayload(result);
        // Compares just as many characters as the plain payload has. The next assert then demands
        // the closing tag right behind them, so extra trailing data cannot go unnoticed.
        Assert.Equal(plain, page.Substring(start, plain.Length));
        Assert.StartsWith("</script>", page[(start + plain.Length)..], StringComparison.Ordinal);
    }

    /// <summary>Numbers at every edge of float formatting, in lists and alone, and texts the page must escape.</summary>
    private static PerformanceRecordResult AwkwardResult()
    {
        // A raw closing script tag in this text would end the data element early in a browser.
        var result = JsonReportTests.SmallResult("</script><b>&'\"__VERSION__");
        // Includes negative zero, the smallest and largest positive floats, and 16777216, which is
        // 2 to the power 24, beyond which a float can no longer hold every whole number.
        float[] edges = [0f, -0f, 1f, -1f, 0.1f, 1e-7f, 1.5e-45f, 3.4028235e38f, 16777216f, 123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 59.999996f];
        result.CollectedMetricsMap["Edge_Trace"] = new List<float>(edges);
        result.CollectedMetricsMap["Edge_SampleTimes"] = new List<float>(edges);
        // Single values are stored as objects, so a float and a double are both used here to cover
        // each type's formatting outside a list.
        result.CollectedMetricsMap["Edge_Min"] = -0f;
        result.CollectedMetricsMap["Edge_Avg"] = 1.0 / 3.0;
        result.CollectedMetricsMap["Edge_Max"] = float.PositiveInfinity;
        result.CollectedMetricsMap["Edge_Count"] = new List<int> { 0, -1, int.MaxValue, int.MinValue };
        result.CollectedMetricsMap["Edge_Doubles"] = new List<double> { 0.1, double.NaN, 1e300 };
        result.CollectedMetricsMap["Edge_Empty"] = new List<float>();
        result.Heatmap.Scenes.Add("Level <1>");
        // The heatmap lists run in parallel: each one gets two entries, so an index still means
        // the same sample in all of them.
        result.Heatmap.SceneIndex.AddRange([0, 0]);
        result.Heatmap.X.AddRange([1.25f, float.NaN]);
        result.Heatmap.Y.AddRange([0f, 2f]);
        result.Heatmap.Z.AddRange([-3.5f, 1e10f]);
        result.Heatmap.SampleIndex.AddRange([0, 12]);
        result.SceneGeometry.Add(new PerformanceRecordSceneGeometry { Boxes = [1f, 2.5f, 0.1f], Origin = [0f, 0f, 0f] });
        return result;
    }
}
