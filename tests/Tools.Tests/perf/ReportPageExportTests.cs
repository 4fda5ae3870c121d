using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>
/// A real recording on a headless host exported as the HTML report: the page's browser check (tests/ReportPage.Node)
/// opens what this writes when REPORT_PAGE_EXPORT_DIR names a folder.
/// </summary>
public sealed class ReportPageExportTests : IDisposable
{
    private const string ReportName = "VARUvazadivuvoDezevivu";

    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(1280, 720));
    private readonly string _folder;

    public ReportPageExportTests()
    {
        var wanted = Environment.GetEnvironmentVariable("REPORT_PAGE_EXPORT_DIR");
        _folder = string.IsNullOrWhiteSpace(wanted) ? _tree.Path("report") : Path.GetFullPath(wanted);
        var frame = 0;
        _host.DrawPhase = () =>
        {
            frame++;
            _renderer.BeginFrame(new Color((byte)(40 + (frame % 120)), 120, 160, 255));
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
        _tree.Dispose();
    }

    [Fact]
    public void A_headless_recording_exports_a_page_with_its_payload_screenshots_and_scene_changes()
    {
        _host.Scenes.Register("Arena", scene => scene.CreateObject("arena"));
        var factory = new PerformanceStatsRecorderFactory();
        var recorders = new[] { PerformanceStatsRecorderType.Fps, PerformanceStatsRecorderType.FrameTime, PerformanceStatsRecorderType.DrawCalls, PerformanceStatsRecorderType.EngineMemory }
            .Select(type => factory.Create(type));
        using var shots = new PerformanceRecorderIntervalScreenshoter(new PerformanceRecorderScreenshoter(Path.Combine(_folder, "Screenshots"), 320, 180, 80, 0f), 1f);
        using var runner = new PerformanceStatsRunner(recorders, new PerformanceRecordMetricsHtmlExporter(_folder, ReportName), shots);

        runner.Start();
        var clock = Stopwatch.StartNew();
        var loaded = false;
        while (clock.Elapsed < TimeSpan.FromSeconds(4.5))
        {
            if (!loaded && clock.Elapsed > TimeSpan.FromSeconds(2))
            {
                _host.Scenes.LoadScene("Arena", LoadSceneMode.Single);
                loaded = true;
            }

            _host.RunFrame();
            Thread.Sleep(loaded && clock.Elapsed < TimeSpan.FromSeconds(2.3) ? 60 : 12);
        }

        Pump(runner.StopAsync());

        var page = File.ReadAllText(Path.Combine(_folder, ReportName + ".html"));
        Assert.Contains("window.PerformanceReportCore", page, StringComparison.Ordinal);
        var start = page.IndexOf("id=\"performanceRecorderReportData\">", StringComparison.Ordinal) + "id=\"performanceRecorderReportData\">".Length;
        var payload = JObject.Parse(page[start..page.IndexOf("</script>", start, StringComparison.Ordinal)]);
        Assert.Contains(payload["SceneTimeline"]!["Events"]!, e => (string?)e["EventType"] == "ActiveChanged");
        Assert.Contains(payload["Metrics"]!, g => g["Metrics"]!.Any(m => (string?)m["Key"] == "FrameTime_Trace"));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_folder, "Screenshots"), "screenshot_*.jpg"));
        Assert.Matches(@"var SCREENSHOT_TIMES = \[\d", page);
    }

    private void Pump(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }

        task.GetAwaiter().GetResult();
    }
}
