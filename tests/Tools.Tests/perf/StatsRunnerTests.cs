/*
 * Drives PerformanceStatsRunner through start, stop, clear, dispose and export, using scripted
 * recorders, a scripted screenshoter and an exporter that keeps what it receives. The recorders
 * and the screenshoter write their calls into one shared list, which lets a test check order
 * across all of them. A headless host supplies the frames and captures the log, and Pump keeps
 * those frames running while an asynchronous stop is pending. The last two tests use real
 * recorders for the heatmap's need of frame times, and registered resources for the scene geometry
 * budget.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class StatsRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time and no calls carry over.
    /// </summary>
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With recorder 2 failing, the calls are r0.Start, r1.Start, r2.Start, then shots.Stop,
    /// r1.Stop, r0.Stop. The recorder that failed is not stopped itself, and r3 and r4 are never
    /// touched.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "r1.Stop", "r0.Stop" })]
    [InlineData(4, new[] { "r3.Stop", "r2.Stop", "r1.Stop", "r0.Stop" })]
    public void A_failed_start_stops_the_shots_and_the_started_recorders_in_reverse_and_raises_the_failure(int failing, string[] undone)
    {
        var recorders = Enumerable.Range(0, 5).Select(i => new ScriptedRecorder(_calls, "r" + i, failStart: i == failing)).ToList();
        var shots = new ScriptedScreenshoter(_calls);
        using var runner = new PerformanceStatsRunner(recorders, new RecordingExporter(), shots);

        var error = Assert.Throws<InvalidOperationException>(runner.Start);

        Assert.Equal("r" + failing + " failed to start", error.Message);
        Assert.False(runner.IsRunning);
        // Drops everything up to and including the failing start, so what is left is purely the
        // undo sequence. A start of a later recorder would show up here and fail the comparison.
        var after = _calls.SkipWhile(c => c != "r" + failing + ".Start").Skip(1).ToList();
        Assert.Equal(["shots.Stop", .. undone], after);
    }

    [Fact]
    public void A_failed_screenshoter_start_undoes_every_recorder_and_the_next_start_runs()
    {
        var recorders = new[] { new ScriptedRecorder(_calls, "a"), new ScriptedRecorder(_calls, "b") };
        var shots = new ScriptedScreenshoter(_calls) { FailStart = true };
        using var runner = new PerformanceStatsRunner(recorders, new RecordingExporter(), shots);

        Assert.Throws<InvalidOperationException>(runner.Start);
        // The screenshoter starts after the recorders, so its failure has to undo all of them. Its
        // own Stop is called too, although its Start threw, unlike that of a recorder which fails
        // to start.
        Assert.Equal(["shots.Stop", "b.Stop", "a.Stop"], _calls.SkipWhile(c => c != "shots.Start").Skip(1));

        // The same runner is started again: a failed start must leave it neither running nor
        // stuck.
        shots.FailStart = false;
        runner.Start();
        Assert.True(runner.IsRunning);
    }

    [Fact]
    public void Stop_merges_last_writer_wins_keeps_metrics_of_a_failing_recorder_and_logs_the_error_line()
    {
        // Both a and b write Shared, and b comes later in the list, so 3 replaces 1. A_Avg has a
        // single writer and survives, which gives two metrics in all; the recorder between them
        // throws from GetResult and adds none.
        var first = new ScriptedRecorder(_calls, "a") { Result = new() { ["Shared"] = 1, ["A_Avg"] = 2f } };
        var failing = new ScriptedRecorder(_calls, "bad") { FailResult = true };
        var last = new ScriptedRecorder(_calls, "b") { Result = new() { ["Shared"] = 3 } };
        var exporter = new RecordingExporter();
        using var runner = new PerformanceStatsRunner([first, failing, last], exporter);

        runner.Start();
        _host.RunFrames(3);
        runner.Stop();
        // The repeated Stop must do nothing: a second export would break the Assert.Single on the
        // exporter below.
        runner.Stop();

        var metrics = runner.GetRecordingResult().CollectedMetricsMap;
        Assert.Equal(3, metrics["Shared"]);
        Assert.Equal(2f, metrics["A_Avg"]);
        Assert.Equal(2, metrics.Count);
        Assert.Single(_host.Log.Captured!.Entries, e => e.Message == PerformanceStatsResultCollector.ErrorsLine);
        // Stop is not awaited, so a few frames run before the exporter is checked. The exported
        // object must be the very instance that GetRecordingResult returns.
        _host.RunFrames(2);
        Assert.Same(runner.GetRecordingResult(), Assert.Single(exporter.Exported));
    }

    [Fact]
    public void StopAsync_reads_marked_recorders_on_a_worker_and_the_rest_on_the_caller_then_exports()
    {
        var main = new ScriptedRecorder(_calls, "main") { Result = new() { ["K"] = "main" } };
        // Both recorders write K, so the value that ends up in the map also shows the merge order:
        // the worker's recorder is later in the list and wins, whichever thread read it.
        var worker = new BackgroundRecorder(_calls, "worker") { Result = new() { ["K"] = "worker" } };
        var exporter = new RecordingExporter();
        using var runner = new PerformanceStatsRunner([main, worker], exporter);
        // Taken before the stop so the threads noted inside GetResult can be compared with the
        // thread that called StopAsync.
        var mainThread = Environment.CurrentManagedThreadId;

        runner.Start();
        Pump(runner.StopAsync());

        Assert.Equal(mainThread, main.ResultThread);
        Assert.NotEqual(mainThread, worker.ResultThread);
        Assert.Equal("worker", runner.GetRecordingResult().CollectedMetricsMap["K"]);
        Assert.Single(exporter.Exported);
    }

    [Fact]
    public void StopAsync_raises_an_export_failure_and_keeps_the_result()
    {
        var recorder = new ScriptedRecorder(_calls, "a") { Result = new() { ["X"] = 1 } };
        using var runner = new PerformanceStatsRunner([recorder], new RecordingExporter { Fail = true });

        runner.Start();
        // Pump unwraps the task, so the exporter's own InvalidOperationException arrives here and
        // not an AggregateException around it.
        Assert.Throws<InvalidOperationException>(() => Pump(runner.StopAsync()));

        // The metrics were collected before the export was tried, so its failure does not cost the
        // caller the result.
        Assert.Equal(1, runner.GetRecordingResult().CollectedMetricsMap["X"]);
    }

    [Fact]
    public void Stopping_a_runner_that_never_started_changes_nothing_and_gives_fresh_empty_results()
    {
        var exporter = new RecordingExporter();
        using var runner = new PerformanceStatsRunner([new ScriptedRecorder(_calls, "a")], exporter);

        runner.Stop();
        Pump(runner.StopAsync());

        Assert.Empty(exporter.Exported);
        Assert.DoesNotContain("a.Stop", _calls);
        // Without a recording there is no stored result, and each call hands out a new object.
        // After a real stop the instance is kept, as the merge test checks with Assert.Same.
        Assert.NotSame(runner.GetRecordingResult(), runner.GetRecordingResult());
    }

    [Fact]
    public void Clear_while_recording_fails_and_dispose_while_recording_stops_exports_and_refuses_starts()
    {
        var recorder = new DisposableRecorder(_calls, "a");
        var exporter = new RecordingExporter();
        // Declared without using, because the calls to Dispose are themselves what is tested.
        var runner = new PerformanceStatsRunner([recorder], exporter);
        runner.Start();

        Assert.Equal(PerformanceStatsRunner.ClearWhileRunningMessage, Assert.Throws<InvalidOperationException>(runner.ClearAll).Message);
        runner.Dispose();
        // The second Dispose must neither export again nor dispose the recorder again; both counts
        // below are expected to be exactly one.
        runner.Dispose();
        _host.RunFrames(2);

        Assert.Single(exporter.Exported);
        Assert.Equal(1, recorder.Disposals);
        Assert.False(runner.IsRunning);
        Assert.Equal(nameof(PerformanceStatsRunner), Assert.Throws<ObjectDisposedException>(runner.Start).ObjectName);
    }

    [Fact]
    public void A_heatmap_run_adds_frame_time_once_and_a_real_headless_recording_fills_its_keys()
    {
        var factory = new PerformanceStatsRecorderFactory();
        // Heatmap is on but only Fps is given, so the runner appends a FrameTime recorder at index
        // 1. The second runner already has FrameTime and stays at one recorder, which is why the
        // log line appears once for the two runners.
        using var withFps = new PerformanceStatsRunner([factory.Create(PerformanceStatsRecorderType.Fps)], new RecordingExporter(), new EmptyPerformanceRecorderScreenshoter(), enableHeatmap: true);
        using var withFrameTime = new PerformanceStatsRunner([factory.Create(PerformanceStatsRecorderType.FrameTime)], new RecordingExporter(), new EmptyPerformanceRecorderScreenshoter(), enableHeatmap: true);

        Assert.Equal(2, withFps.StatsRecorders.Count);
        Assert.IsType<FrameTimeStatsRecorder>(withFps.StatsRecorders[1]);
        Assert.Single(withFrameTime.StatsRecorders);
        Assert.Single(_host.Log.Captured!.Entries, e => e.Message.StartsWith("[PerformanceRecorder] Heatmap needs the FrameTime metric to colour and time its samples;", StringComparison.Ordinal));

        withFps.Start();
        _host.RunFrames(30);
        withFps.Stop();

        var result = withFps.GetRecordingResult();
        Assert.Contains(result.CollectedMetricsMap.Keys, k => k.StartsWith("FPS", StringComparison.OrdinalIgnoreCase));
        // The keys come from real recorders over 30 headless frames, so the test looks for name
        // patterns and not for values that depend on timing.
        Assert.Contains(result.CollectedMetricsMap.Keys, k => k.EndsWith("_Trace", StringComparison.Ordinal));
        Assert.True(result.Duration >= 0f);
    }

    [Fact]
    public void Scene_geometry_fits_the_budget_and_skips_an_entry_that_would_overflow_it()
    {
        var library = new PerformanceRecorderSceneGeometryLibrary();
        // Alpha takes 1,000,000 bytes of a budget of roughly 1.5 million. Beta would bring the
        // total to 1,600,000 and is skipped, yet Gamma still fits at 1,400,000: one entry that is
        // too large does not end the collection.
        foreach (var (scene, bytes) in new[] { ("Alpha", 1000000), ("Beta", 600000), ("Gamma", 400000) })
        {
            library.Set(new PerformanceRecorderSceneGeometryLibrary.Entry { SceneName = scene, ApproximateBytes = bytes, BoxCount = 1 });
            _host.Resources.Register(PerformanceRecorderSceneGeometryData.ResourcePath(scene), new PerformanceRecorderSceneGeometryData
            {
                SceneName = scene,
                Origin = [1f, 2f, 3f],
                Scale = 0.5f,
                Boxes = [1f, 2f],
            });
        }

        _host.Resources.Register(PerformanceRecorderSceneGeometryLibrary.ResourcesPath, library);
        var heatmap = new PerformanceRecordHeatmap { Scenes = ["Alpha", "Beta", "Gamma"] };

        var geometry = PerformanceStatsRunner.CollectSceneGeometry(heatmap, enableHeatmap: true);

        Assert.Equal(["Alpha", "Gamma"], geometry.Select(g => g.Scene));
        Assert.Equal([1f, 2f, 3f], geometry[0].Origin);
        // The sizes are in units of 1024 bytes, rounded down: 600,000 / 1024 = 585.9 is shown as
        // 585.
        Assert.Single(_host.Log.Captured!.Entries, e => e.Message == "[PerformanceRecorder] Skipped baked geometry for Beta: 585 KB would push the report over the 1464 KB geometry budget.");
        Assert.Empty(PerformanceStatsRunner.CollectSceneGeometry(heatmap, enableHeatmap: false));
    }

    /// <summary>
    /// Runs host frames on the calling thread while the task is pending, so work that is left to a
    /// frame can go on; blocking on the task at once would stop those frames. The short sleep gives
    /// worker threads time to run.
    /// </summary>
    private void Pump(Task task)
    {
        var deadline = DateTime.UtcNow + TestTime.Scaled(TimeSpan.FromSeconds(10));
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            System.Threading.Thread.Sleep(1);
        }

        // GetResult on the awaiter rethrows the task's original exception, which lets callers
        // assert on its exact type.
        task.GetAwaiter().GetResult();
    }

    private class ScriptedRecorder(List<string> calls, string name, bool failStart = false) : IPerformanceStatsRecorder
    {
        public Dictionary<string, object> Result { get; set; } = [];

        public bool FailResult { get; set; }

        public int ResultThread { get; private set; }

        public void Start()
        {
            // Logged before the throw, since the undo tests find their starting point by looking
            // for the failing recorder's Start in the list.
            calls.Add(name + ".Start");
            if (failStart)
            {
                throw new InvalidOperationException(name + " failed to start");
            }
        }

        public void Stop() => calls.Add(name + ".Stop");

        public void Clear() => calls.Add(name + ".Clear");

        public Dictionary<string, object> GetResult()
        {
            // Noted on every read, so a test can tell whether the runner called from its own
            // thread or from a worker.
            ResultThread = Environment.CurrentManagedThreadId;
            return FailResult ? throw new InvalidOperationException(name + " has no result") : Result;
        }
    }

    /// <summary>
    /// Behaves exactly like its base; the added interface alone makes StopAsync read it on a
    /// worker.
    /// </summary>
    private sealed class BackgroundRecorder(List<string> calls, string name) : ScriptedRecorder(calls, name), IPerformanceStatsResultBackgroundProvider;

    private sealed class DisposableRecorder(List<string> calls, string name) : ScriptedRecorder(calls, name), IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a double disposal is visible.
        /// </summary>
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    private sealed class ScriptedScreenshoter(List<string> calls) : IPerformanceRecorderScreenshoter
    {
        public bool FailStart { get; set; }

        public void Start()
        {
            calls.Add("shots.Start");
            if (FailStart)
            {
                throw new InvalidOperationException("shots failed to start");
            }
        }

        public void Stop() => calls.Add("shots.Stop");

        public void RequestCaptureScreenshot()
        {
        }

        public void Clear() => calls.Add("shots.Clear");
    }

    private sealed class RecordingExporter : IPerformanceRecordMetricsExporter
    {
        public List<PerformanceRecordResult> Exported { get; } = [];

        public bool Fail { get; init; }

        public Task ExportAsync(PerformanceRecordResult result, System.Threading.CancellationToken cancellationToken)
        {
            // Recorded before the outcome is chosen, so a failing export also leaves its result in
            // the list. The failure travels in the returned task and is not thrown from the call.
            Exported.Add(result);
            return Fail ? Task.FromException(new InvalidOperationException("export failed")) : Task.CompletedTask;
        }
    }
}
