/*
 * Builds report pages through the exporter or straight from the template and checks them both as
 * text and as parsed data. The measurements sit in the page as JSON inside a script element; the
 * tests cut that element out at the first closing script tag, where a browser would end it too,
 * and parse the rest. Files go to a temporary tree, and the headless host supplies the log that
 * the export tests read. Values that end up in scripts, in the content policy or in markup are
 * tried with characters that would break out of their place.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class HtmlReportTests : IDisposable
{
    private const string DataElement = "<script type=\"application/json\" id=\"performanceRecorderReportData\">";

    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    [Fact]
    public async Task A_scene_named_with_a_closing_script_tag_stays_inside_the_data_element()
    {
        // If the closing tag were written raw, the cut below would end inside the JSON and parsing
        // would fail. The placeholder at the end checks the order of filling: were the version put
        // in after the payload, the scene would come back with a version number in its name.
        const string scene = "</script><script>alert('x')</script> & __VERSION__";
        var exporter = new PerformanceRecordMetricsHtmlExporter(_tree.Root, "VARUvazadivuvoDezevivu");
        await exporter.ExportAsync(JsonReportTests.SmallResult(scene), CancellationToken.None);

        var page = File.ReadAllText(_tree.Path("VARUvazadivuvoDezevivu.html"));
        var start = page.IndexOf(DataElement, StringComparison.Ordinal) + DataElement.Length;
        var end = page.IndexOf("</script>", start, StringComparison.Ordinal);
        var payload = JObject.Parse(page[start..end]);

        Assert.Equal(scene, (string?)payload["SceneTimeline"]!["InitialActiveScene"]);
        Assert.Equal("2.3.0", (string?)payload["Version"]);
        Assert.Equal(["Version", "Duration", "DeviceInfo", "SceneTimeline", "Heatmap", "FrameTimeline", "SceneGeometry", "SampleTimelines", "Metrics"], payload.Properties().Select(p => p.Name));
        // Only the part before the payload is searched for unfilled placeholders, because the
        // scene name itself carries one. Names starting with __SCREENSHOT are taken out of the
        // searched copy first, so they do not count.
        Assert.DoesNotContain("__", page[..start].Replace("__SCREENSHOT", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("<span class=\"badge\">Версия 2.3.0</span>", page, StringComparison.Ordinal);
        Assert.Contains(_host.Log.Captured!.Entries, e => Regex.IsMatch(e.Message, @"^Performance report saved at: .+VARUvazadivuvoDezevivu\.html \(\d+\.\d\d MB\)$"));
    }

    [Fact]
    public void Metrics_fall_into_groups_by_their_first_underscore_and_sample_times_stand_apart()
    {
        // The keys are interleaved on purpose: groups must appear in the order of their first key,
        // and Ping_Avg must join Ping_Trace although FPS_Avg stands between them.
        var result = new PerformanceRecordResult
        {
            CollectedMetricsMap = new Dictionary<string, object>
            {
                ["Ping_Trace"] = new List<float> { 10f },
                ["FPS_Avg"] = 60f,
                ["Ping_SampleTimes"] = new List<float> { 0.5f },
                ["_Hidden"] = 1f,
                ["Plain"] = "x",
                ["Ping_Avg"] = 10f,
            },
        };

        var payload = Payload(new PerformanceRecordMetricsHtmlExporter(_tree.Root, null).BuildPage(result).ToString());

        var groups = payload["Metrics"]!.Select(g => (string)g["GroupName"]! + ": " + string.Join(" ", g["Metrics"]!.Select(m => (string)m["Key"]!)));
        // A key without an underscore has no prefix and one with a leading underscore has an empty
        // prefix; both go to Other under their full names.
        Assert.Equal(["Ping: Ping_Trace Ping_Avg", "FPS: FPS_Avg", "Other: _Hidden Plain"], groups);
        Assert.Equal(["Ping_SampleTimes"], ((JObject)payload["SampleTimelines"]!).Properties().Select(p => p.Name));
        Assert.Equal(new JArray(10.0), payload["Metrics"]![0]!["Metrics"]![0]!["Value"]);

        // A result without metrics must still write both members, as an empty array and an empty
        // object; a missing member would be null and fail these checks.
        var empty = Payload(new PerformanceRecordMetricsHtmlExporter(_tree.Root, null).BuildPage(new PerformanceRecordResult()).ToString());
        Assert.Empty(empty["Metrics"]!);
        Assert.Empty((JObject)empty["SampleTimelines"]!);
    }

    [Fact]
    public void Screenshot_times_come_sorted_from_the_folder_next_to_the_page()
    {
        var exporter = new PerformanceRecordMetricsHtmlExporter(_tree.Path("report"), "VARUvazadivuvoDezevivu");
        Assert.Empty(exporter.GetScreenshotTimes());
        Assert.Contains("var SCREENSHOT_TIMES = [];", exporter.BuildPage(new PerformanceRecordResult()).ToString(), StringComparison.Ordinal);

        // The time is the number between the prefix and the final s. A name with no number there
        // and a name without the prefix are skipped. Sorting is by value: as text, 12 would come
        // before 3.25.
        _tree.With("report/Screenshots/screenshot_12s.jpg", "report/Screenshots/screenshot_0.5s.jpg", "report/Screenshots/screenshot_3.25s.jpg", "report/Screenshots/screenshot_later.jpg", "report/Screenshots/other.jpg");
        Assert.Equal([0.5, 3.25, 12], exporter.GetScreenshotTimes());
        // The times are doubles written as JSON numbers, so 12 appears as 12.0.
        Assert.Contains("var SCREENSHOT_TIMES = [0.5,3.25,12.0];", exporter.BuildPage(new PerformanceRecordResult()).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_page_pins_chart_js_4_4_9_from_npm_and_limits_what_it_loads()
    {
        // The digest is computed from the library's own bytes, so the template's constant cannot
        // drift from the file it names. Moving to another version means changing the fixture, the
        // constant and the address together; a browser refuses a script whose hash differs from
        // its integrity attribute.
        var library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "perf", "fixtures", "chart.js-4.4.9", "chart.umd.js"));
        var digest = "sha384-" + Convert.ToBase64String(SHA384.HashData(library));
        Assert.Equal(PerformanceRecordMetricsHtmlTemplate.ChartLibraryIntegrity, digest);

        var page = PerformanceRecordMetricsHtmlTemplate.Build(new PerformanceRecordMetricsHtmlTemplateSettings { CdnAddress = "https://cdn.example.org", RuntimeLabel = "Ostrell <Engine>" });
        Assert.Contains($"<script src=\"https://cdn.example.org/npm/chart.js@4.4.9/dist/chart.umd.js\" integrity=\"{digest}\" crossorigin=\"anonymous\"", page, StringComparison.Ordinal);
        // The configured CDN origin must appear here as well as in the script tag, since
        // default-src 'none' blocks every source that is not listed.
        Assert.Contains("content=\"default-src 'none'; script-src 'self' 'unsafe-inline' https://cdn.example.org; style-src 'unsafe-inline'; img-src 'self' data: blob:; connect-src https: http:; font-src 'self' data:\"", page, StringComparison.Ordinal);
        Assert.Contains("Замер сделан в Ostrell &lt;Engine&gt; Editor.", page, StringComparison.Ordinal);
        // Build fills in the CDN address and the label but leaves these placeholders, once each,
        // for the exporter to replace with the data of one report.
        foreach (var placeholder in new[] { "__REPORT_PAYLOAD_JSON__", "__SCREENSHOTS_FOLDER__", "__SCREENSHOT_TIMES__", "__METRIC_DESCRIPTIONS__", "__VERSION__" })
        {
            Assert.Single(Regex.Matches(page, placeholder));
        }

        // The address is written into the content policy, so it must be a plain https origin. In
        // the second case the quote and the space would otherwise add 'unsafe-eval' as a further
        // script source.
        Assert.Throws<ArgumentException>(() => PerformanceRecordMetricsHtmlTemplate.Build(new PerformanceRecordMetricsHtmlTemplateSettings { CdnAddress = "http://cdn.example.org" }));
        Assert.Throws<ArgumentException>(() => PerformanceRecordMetricsHtmlTemplate.Build(new PerformanceRecordMetricsHtmlTemplateSettings { CdnAddress = "https://cdn.example.org/x' 'unsafe-eval" }));
    }

    [Fact]
    public void The_shipped_page_names_no_ai_provider_host_and_a_configured_one_must_be_an_https_origin()
    {
        var shipped = PerformanceRecordMetricsHtmlTemplate.Value;
        // Without configuration the host table is empty, so a provider's address gets into a page
        // only through AiProviderHosts.
        Assert.Contains("aiHosts: {}", shipped, StringComparison.Ordinal);
        foreach (var host in new[] { "api.openai.com", "api.deepseek.com", "googleapis.com", "api.mistral.ai", "api.groq.com", "openrouter.ai", "requesty.ai" })
        {
            Assert.DoesNotContain(host, shipped, StringComparison.OrdinalIgnoreCase);
        }

        var hosts = new Dictionary<string, string> { ["groq"] = "https://llm.example.org" };
        Assert.Contains("aiHosts: {\"groq\":\"https://llm.example.org\"}", PerformanceRecordMetricsHtmlTemplate.Build(new PerformanceRecordMetricsHtmlTemplateSettings { AiProviderHosts = hosts }), StringComparison.Ordinal);
        // Each row breaks one rule: a scheme other than https, a path after the origin, characters
        // that would end the script string, and a quote in the provider's id.
        foreach (var (id, host) in new[] { ("groq", "http://llm.example.org"), ("groq", "https://llm.example.org/v1"), ("groq", "https://x.org\"};alert(1);//"), ("gr\"oq", "https://llm.example.org") })
        {
            Assert.Throws<ArgumentException>(() => PerformanceRecordMetricsHtmlTemplate.Build(new PerformanceRecordMetricsHtmlTemplateSettings { AiProviderHosts = new Dictionary<string, string> { [id] = host } }));
        }
    }

    [Fact]
    public void Descriptions_are_russian_in_the_reports_order_and_name_the_runtime_label()
    {
        var descriptions = PerformanceRecorderMetricDescriptions.GetReportDescriptions("Ostrell");
        // The comparison includes the order of the keys, so adding or moving a metric means
        // changing this list too.
        Assert.Equal(
            ["FPS", "FrameTime", "CPU-Usage", "DrawCalls", "Batches", "Vertices", "Triangles", "SetPass", "Battery", "NativeMemory", "NativeProcessMemory", "Janks", "CPU-Frequency", "Allocated", "Reserved", "ManagedHeap", "Garbage-Collector", "Ping"],
            descriptions.Keys);
        Assert.Equal("Количество draw calls, отправленных Ostrell за кадр. В первую очередь показывает стоимость подготовки рендера на CPU, но не измеряет время GPU.", descriptions["DrawCalls"]);
        // Both keys share one string, so a change to the text shows under both metrics.
        Assert.Same(descriptions["Allocated"], descriptions["Garbage-Collector"]);
        // A type without a text of its own gets a general sentence and not an exception.
        Assert.Equal("Метрика производительности текущего запуска.", PerformanceRecorderMetricDescriptions.Get(PerformanceStatsRecorderType.None));
        Assert.StartsWith("Память аллокаторов .NET: ", PerformanceRecorderMetricDescriptions.Get(PerformanceStatsRecorderType.EngineMemory), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only an underscore ends the group name; the hyphen in CPU-Usage stays part of it.
    /// </summary>
    [Theory]
    [InlineData("Ping_Trace", "Ping")]
    [InlineData("CPU-Usage_Avg", "CPU-Usage")]
    [InlineData("Plain", "Other")]
    [InlineData("_Lead", "Other")]
    public void Group_names(string key, string group) => Assert.Equal(group, PerformanceRecordMetricsHtmlExporter.GetMetricGroup(key));

    [Fact]
    public async Task A_cancelled_export_writes_nothing_and_fails()
    {
        // Without a name the exporter uses PerformanceMetricsReport.html, which is the file looked
        // for below. The failure is both logged and passed on to the caller.
        var exporter = new PerformanceRecordMetricsHtmlExporter(_tree.Root, null);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => exporter.ExportAsync(new PerformanceRecordResult(), new CancellationToken(canceled: true)));
        Assert.False(File.Exists(_tree.Path("PerformanceMetricsReport.html")));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith("Failed to write HTML report: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cuts at the first closing tag after the element opens and not at the last one in the page,
    /// so a raw closing tag inside the data would shorten the JSON and fail the parse.
    /// </summary>
    private static JObject Payload(string page)
    {
        var start = page.IndexOf(DataElement, StringComparison.Ordinal) + DataElement.Length;
        return JObject.Parse(page[start..page.IndexOf("</script>", start, StringComparison.Ordinal)]);
    }
}
