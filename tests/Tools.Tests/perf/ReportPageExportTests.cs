/*
 * Records short sessions on a headless host, exports them as HTML reports and checks the data
 * embedded in the pages. The constructor picks the output folder and installs a draw callback.
 * Each test then starts a runner, runs host frames for a few seconds of real time and calls Pump
 * to finish the asynchronous stop. Payload extracts the report's JSON from the written page for
 * the assertions. The first test also loads a scene, bakes its geometry and takes screenshots,
 * while the second writes a smaller report for comparison.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>
/// A real recording on a headless host exported as the HTML report: the page's browser check (tests/ReportPage.Node)
/// opens what this writes when REPORT_PAGE_EXPORT_DIR names a folder.
/// </summary>
public sealed class ReportPageExportTests : IDisposable
{
    /// <summary>
    /// Used as the file name of the first report and, with "_B" added, of the second.
    /// </summary>
    private const string ReportName = "VARUvazadivuvoDezevivu";

    private readonly TempTree _tree = new();
    /// <summary>
    /// The host runs on a manual clock, while the loops below are timed by a real Stopwatch.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(1280, 720));
    private readonly string _folder;

    public ReportPageExportTests()
    {
        var wanted = Environment.GetEnvironmentVariable("REPORT_PAGE_EXPORT_DIR");
        // An unset or blank variable selects the temporary folder. A relative path is resolved
        // against the current directory.
        _folder = string.IsNullOrWhiteSpace(wanted) ? _tree.Path("report") : Path.GetFullPath(wanted);
        var frame = 0;
        _host.DrawPhase = () =>
        {
            frame++;
            // Red runs from 40 to 159 and repeats after 120 frames, so the cast to byte cannot
            // overflow and successive frames differ in colour.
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
    public void A_headless_recording_exports_a_page_with_its_payload_screenshots_scene_changes_and_heatmap()
    {
        // Stays null until the scene callback below has run.
        Camera? arenaCamera = null;
        _host.Scenes.Register("Arena", scene =>
        {
            arenaCamera = scene.CreateObject("camera").AddComponent<Camera>();
            // Four walls enclose an area about 12 wide and 10 high, and a 2 by 2 box stands off
            // centre inside. Their colliders supply the edges that the geometry check looks for.
            foreach (var (x, y, w, h) in new[] { (0f, -5f, 12f, 1f), (6f, 0f, 1f, 10f), (-6f, 0f, 1f, 10f), (0f, 5f, 12f, 1f), (1.5f, 0.5f, 2f, 2f) })
            {
                var box = new GameObject("Box");
                box.Transform.Position = new Vector3(x, y, 0);
                box.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            }
        });
        var startCamera = _host.Scene.CreateObject("camera").AddComponent<Camera>();
        // Select is lazy, so the factory creates the recorders when the runner reads the sequence.
        var factory = new PerformanceStatsRecorderFactory();
        var recorders = new[] { PerformanceStatsRecorderType.Fps, PerformanceStatsRecorderType.FrameTime, PerformanceStatsRecorderType.DrawCalls, PerformanceStatsRecorderType.EngineMemory }
            .Select(type => factory.Create(type));
        using var shots = new PerformanceRecorderIntervalScreenshoter(new PerformanceRecorderScreenshoter(Path.Combine(_folder, "Screenshots"), 320, 180, 80, 0f), 1f);
        // Declared after the screenshoter, so it is disposed first, while the screenshoter it uses
        // is still alive.
        using var runner = new PerformanceStatsRunner(recorders, new PerformanceRecordMetricsHtmlExporter(_folder, ReportName), shots, enableHeatmap: true);

        runner.Start();
        var clock = Stopwatch.StartNew();
        var loaded = false;
        var baked = false;
        // The timeline is in real seconds: the arena loads after 2, its geometry is baked after
        // 2.4, and the loop ends at 4.5. The two flags make each of these happen once.
        while (clock.Elapsed < TimeSpan.FromSeconds(4.5))
        {
            var t = (float)clock.Elapsed.TotalSeconds;
            if (!loaded && t > 2)
            {
                _host.Scenes.LoadScene("Arena", LoadSceneMode.Single);
                loaded = true;
            }

            if (loaded && !baked && t > 2.4)
            {
                // Runs after the load so that the arena is the scene being baked; the payload
                // check for its edges depends on this.
                SceneGeometryBakery.Bake(_host, _host.Scene, DateTime.UtcNow);
                baked = true;
            }

            // The camera circles the arena's boxes, a little off their plane.
            var camera = loaded ? arenaCamera : startCamera;
            // The arena camera may not exist yet right after the load is requested, so such a
            // frame leaves the camera alone.
            if (camera is not null)
            {
                // Moves on an ellipse of 4 by 3, inside the walls, with one round in about 2.5 s.
                // Depth stays between -1.2 and -0.8. The position follows elapsed time, so slow
                // frames do not slow the path.
                camera.Transform.Position = new Vector3(4 * MathF.Cos(t * 2.5f), 3 * MathF.Sin(t * 2.5f), -1 - (0.2f * MathF.Sin(t)));
            }

            _host.RunFrame();
            // Varies the frame pace: 60 ms pauses from the load until 2.3 s, and 12 ms otherwise.
            // The 110 ms pause happens at most once, because it is longer than the 0.1 s window
            // that triggers it.
            Thread.Sleep(loaded && t < 2.3 ? 60 : (t > 3.4 && t < 3.5 ? 110 : 12));
        }

        // The page is read only after the stop has finished, since the export is part of what the
        // task completes.
        Pump(runner.StopAsync());

        var page = File.ReadAllText(Path.Combine(_folder, ReportName + ".html"));
        Assert.Contains("window.PerformanceReportCore", page, StringComparison.Ordinal);
        Assert.Contains("aiHosts: {}", page, StringComparison.Ordinal);
        var payload = Payload(page);
        // The switch to the arena during the recording must show up as an event.
        Assert.Contains(payload["SceneTimeline"]!["Events"]!, e => (string?)e["EventType"] == "ActiveChanged");
        Assert.Contains(payload["Metrics"]!, g => g["Metrics"]!.Any(m => (string?)m["Key"] == "FrameTime_Trace"));
        Assert.Contains("Arena", payload["Heatmap"]!["Scenes"]!.Values<string>());
        Assert.True(payload["Heatmap"]!["SampleIndex"]!.Count() > 10);
        // Needs both the scene name and a non-empty edge string, so an entry without geometry does
        // not pass.
        Assert.Contains(payload["SceneGeometry"]!, g => (string?)g["Scene"] == "Arena" && ((string?)g["Edges"])!.Length > 0);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_folder, "Screenshots"), "screenshot_*.jpg"));
        // The digit after the bracket proves that the list holds at least one time.
        Assert.Matches(@"var SCREENSHOT_TIMES = \[\d", page);
    }

    [Fact]
    public void A_second_headless_recording_exports_the_report_the_page_compares_with()
    {
        // A subfolder keeps this report apart from the first one when both tests write to the same
        // export folder.
        var folder = Path.Combine(_folder, "compare");
        var factory = new PerformanceStatsRecorderFactory();
        var recorders = new[] { PerformanceStatsRecorderType.Fps, PerformanceStatsRecorderType.FrameTime, PerformanceStatsRecorderType.DrawCalls }
            .Select(type => factory.Create(type));
        // Runs without a screenshoter or heatmap, so the page carries metrics from three
        // recorders.
        using var runner = new PerformanceStatsRunner(recorders, new PerformanceRecordMetricsHtmlExporter(folder, ReportName + "_B"));

        runner.Start();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
        {
            _host.RunFrame();
            Thread.Sleep(25);
        }

        Pump(runner.StopAsync());

        var payload = Payload(File.ReadAllText(Path.Combine(folder, ReportName + "_B.html")));
        Assert.Contains(payload["Metrics"]!, g => g["Metrics"]!.Any(m => (string?)m["Key"] == "FPS_Trace"));
    }

    /// <summary>
    /// Takes the text between the data element's opening tag and the next closing script tag. The
    /// JSON itself must therefore not contain that closing tag, or it would be cut short and fail
    /// to parse.
    /// </summary>
    private static JObject Payload(string page)
    {
        var start = page.IndexOf("id=\"performanceRecorderReportData\">", StringComparison.Ordinal) + "id=\"performanceRecorderReportData\">".Length;
        return JObject.Parse(page[start..page.IndexOf("</script>", start, StringComparison.Ordinal)]);
    }

    /// <summary>
    /// Keeps running host frames while the task is pending, so that work waiting for a frame can go
    /// on. Blocking on the task at once would stop those frames.
    /// </summary>
    private void Pump(Task task)
    {
        // The limit is 10 s, adjusted by TestTime.Scaled.
        var deadline = DateTime.UtcNow + TestTime.Scaled(TimeSpan.FromSeconds(10));
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }

        // Rethrows a failure of the task as its own exception, not wrapped in an
        // AggregateException.
        task.GetAwaiter().GetResult();
    }
}
