/*
 * Tests starting, stopping and releasing recordings through the recording model, and the
 * presenter's reports on top of it. Model builds the object under test, optionally with a replaced
 * recorder creator, and Pump runs host frames until a task is done. After a stop the runner stays
 * with the model until it is released or a new start replaces it; several tests check that rule
 * through the disposed runner. Files go to a temporary tree that lives as long as one test case.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;
using Mode = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderMetricVisualizationMode;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.RecorderWindow.Live;

/// <summary>The window's recording model and presenter over the real runner and recorders on a headless host.</summary>
public sealed class RecordingModelTests : IDisposable
{
    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(1080, 1920));
    private readonly PerformanceRecorderSettingsData _settings = new();

    public RecordingModelTests()
    {
        // Set before a test body runs, so that reports land in the temporary tree.
        _host.Application.PersistentDataPath = _tree.Path("data");
        _host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            _renderer.EndFrame();
        };
    }

    /// <summary>
    /// Evaluated on each use and not cached, so it is read after the constructor has set the data
    /// path.
    /// </summary>
    private static string Root => PerformanceRecorderReportArchive.RootDirectory;

    /// <summary>
    /// The tree goes last, once the host and the renderer are released.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// An empty request is refused before a folder is made. The other rows fail later, when the
    /// metrics are looked at, and leave their empty folder. No row expects a warning, so
    /// unsupported metrics are dropped silently.
    /// </summary>
    public static TheoryData<T[], string, string?, bool> Failures => new()
    {
        // metrics → the start's message, the skip warning's metric, whether a folder is left behind
        { [], PerformanceRecorderUIToolkitRecordingModel.NoMetricMessage, null, false },
        { [T.CpuUsage, T.Battery], PerformanceRecorderUIToolkitRecordingModel.NoneAvailableMessage, null, true },
        { [T.Fps, T.Ping], "", null, true },
        { [(T)250], PerformanceRecorderUIToolkitRecordingModel.NoneAvailableMessage, null, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_start_that_cannot_record_throws_its_message_and_leaves_no_runner(T[] metrics, string message, string? warned, bool folderLeft)
    {
        _settings.PingServer = string.Empty;
        var model = Model();
        // ThrowsAny also accepts derived types, since the rows do not fix the kind of exception.
        var error = Assert.ThrowsAny<Exception>(() => model.Start(metrics, _settings, false, true, false, null));

        if (message.Length > 0)
        {
            Assert.Equal(message, error.Message);
        }

        Assert.Null(model.Runner);
        Assert.False(model.IsRecording);
        Assert.Equal(warned is null ? 0 : 1, _host.Log.Captured!.Count(LogLevel.Warning));
        // GetDirectories throws on a missing directory, and a start refused early may not have
        // created the root.
        var folders = Directory.Exists(Root) ? Directory.GetDirectories(Root) : [];
        Assert.Equal(folderLeft ? 1 : 0, folders.Length);
        Assert.All(folders, f => Assert.Empty(Directory.GetFileSystemEntries(f)));
    }

    [Fact]
    public void A_failing_metric_is_skipped_with_the_warning_and_a_recorder_that_cannot_start_is_disposed()
    {
        var created = new List<ThrowingRecorder>();
        // Two ways to fail: for EngineMemory the creator itself throws, which costs only that
        // metric, while FrameTime gets a recorder whose Start throws, which fails the whole start.
        // Other metrics come from the real factory.
        var model = Model(config => (metric, interval, presentation, ping) =>
        {
            if (metric == T.EngineMemory)
            {
                throw new InvalidOperationException("no memory counters");
            }

            if (metric == T.FrameTime)
            {
                var recorder = new ThrowingRecorder();
                created.Add(recorder);
                return (recorder, []);
            }

            return new PerformanceRecorderGraphStatsRecorderFactory(config).CreateStatsRecorder(metric, interval, presentation, ping);
        });

        var session = model.Start([T.EngineMemory, T.Fps], _settings, false, true, false, null);
        Assert.Equal(LogLevel.Warning, _host.Log.Captured!.Entries.Last().Level);
        Assert.Equal("[PerformanceRecorder] Metric EngineMemory is unavailable and will be skipped: no memory counters", _host.Log.Captured.Entries.Last().Message);
        Assert.Single(session.Runner.StatsRecorders);
        Pump(model.StopAsync());

        // The recorder's own exception comes out unwrapped. This failed start still replaced the
        // earlier session, so the runner stopped above is disposed by now.
        var error = Assert.Throws<InvalidOperationException>(() => model.Start([T.FrameTime], _settings, false, true, false, null));
        Assert.Equal(ThrowingRecorder.Message, error.Message);
        Assert.Null(model.Runner);
        Assert.Throws<ObjectDisposedException>(() => session.Runner.Start());
    }

    [Fact]
    public void A_real_recording_gets_its_folder_its_live_models_in_order_and_scaled_screenshots()
    {
        _settings.ScreenshotsScale = 0.1f;
        // The 90 frames run below are 1.5 seconds, several times this interval, so there is time
        // for pictures.
        _settings.ScreenshotsInterval = 0.25f;
        _settings.SetVisualizationMode(T.Fps, Mode.Graph);
        _settings.SetVisualizationMode(T.FrameTime, Mode.Value);
        _settings.SetVisualizationMode(T.EngineMemory, Mode.Hidden);
        var model = Model();

        // The first flag turns screenshots on, the second the live models. Of four metrics three
        // are recorded, as CpuUsage is unsupported here, and two become visualizations, as
        // EngineMemory is hidden. They follow the requested order, not the order of the settings
        // above.
        var session = model.Start([T.FrameTime, T.Fps, T.EngineMemory, T.CpuUsage], _settings, true, true, false, null);
        Assert.True(model.IsRecording);
        Assert.Matches(@"^\d{8}-\d{9}-[0-9a-f]{8}$", Path.GetFileName(session.OutputDirectory));
        Assert.Equal(Path.GetFullPath(Root), Path.GetDirectoryName(Path.GetFullPath(session.OutputDirectory)));
        Assert.Equal([(T.FrameTime, Mode.Value), (T.Fps, Mode.Graph)], session.Visualizations.Select(v => (v.Metric, v.Mode)));
        Assert.Equal(3, session.Runner.StatsRecorders.Count);
        // While a recording runs, both a second start and a release are refused, and neither may
        // disturb it: the stop below still delivers its metrics.
        Assert.Throws<InvalidOperationException>(() => model.Start([T.Fps], _settings, false, false, false, null));
        Assert.Equal(PerformanceRecorderUIToolkitRecordingModel.ReleaseWhileRunningMessage, Assert.Throws<InvalidOperationException>(model.ReleaseCompletedSession).Message);

        _host.RunFrames(90);
        var result = Pump(model.StopAsync());
        Assert.False(model.IsRecording);
        // Stopping does not drop the runner, so its results can still be read.
        Assert.Same(session.Runner, model.Runner);
        Assert.NotEmpty(result.CollectedMetricsMap);
        var shots = Directory.GetFiles(Path.Combine(session.OutputDirectory, "Screenshots"), "*.jpg");
        Assert.NotEmpty(shots);

        // A new start releases the stopped runner first; with live visualisation off no live models are made.
        var again = model.Start([T.Fps], _settings, false, false, false, null);
        Assert.Empty(again.Visualizations);
        Assert.Throws<ObjectDisposedException>(() => session.Runner.Start());
        Pump(model.StopAsync());
        // An explicit release clears the runner, and a stop then has nothing to act on and throws.
        model.ReleaseCompletedSession();
        Assert.Null(model.Runner);
        Assert.Equal(PerformanceRecorderUIToolkitRecordingModel.NoRecordingMessage, Assert.Throws<InvalidOperationException>(() => Pump(model.StopAsync())).Message);
    }

    /// <summary>
    /// Halves go to the even number: 1281 * 0.5 = 640.5 gives 640, but 1283 * 0.5 = 641.5 gives
    /// 642. At scale 0.01 the width 10.8 is raised to 16, while 19.2 becomes 19 and needs no floor.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.01f, 16, 19)]
    [InlineData(1080, 1920, 0.5f, 540, 960)]
    [InlineData(1281, 721, 0.5f, 640, 360)]
    [InlineData(1283, 723, 0.5f, 642, 362)]
    public void Screenshot_sides_are_rounded_half_to_even_and_at_least_16(int width, int height, float scale, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), PerformanceRecorderUIToolkitRecordingModel.ScreenshotSize(width, height, scale));

    [Fact]
    public void The_presenter_reports_each_outcome_once_and_stops_a_recording_whose_view_failed()
    {
        var view = new ScriptedView { ThrowOnStarted = true };
        var model = Model();
        var presenter = new PerformanceRecorderUIToolkitPresenter(model, view);

        // Pump would rethrow a failed task, so the view's exception must end in the start error
        // callback and not in the returned task.
        Pump(presenter.Start([T.Fps], _settings, false, true, false));
        Assert.Equal(["started", "start error: view broke"], view.Calls);
        Assert.Null(model.Runner);
        Assert.Null(presenter.ActiveRunner);
        // The view kept the runner before it threw, which is how the test can see that the
        // recording was stopped again.
        Assert.False(view.StartedRunner!.IsRunning);

        view.ThrowOnStarted = false;
        view.Calls.Clear();
        Pump(presenter.Start([], _settings, false, true, false));
        Pump(presenter.Start([T.Fps, T.FrameTime], _settings, false, true, false));
        var runner = presenter.ActiveRunner!;
        _host.RunFrames(10);
        // The release comes while the stop may still be under way, and a second stop follows it.
        // Together they must yield one stopped entry and no error.
        var stop = presenter.Stop();
        presenter.ReleaseCompletedSession();
        Pump(stop);
        Pump(presenter.Stop());
        Assert.Equal(["start error: " + PerformanceRecorderUIToolkitRecordingModel.NoMetricMessage, "started", "stopped"], view.Calls);
        Assert.Same(runner, view.StoppedRunner);

        // A start refused before it began leaves the stopped recording whose results are on screen alone.
        Pump(presenter.Start([T.Fps], _settings, false, false, false));
        Pump(presenter.Stop());
        var shown = model.Runner;
        Pump(presenter.Start([], _settings, false, false, false));
        Assert.Same(shown, model.Runner);
        Assert.Same(shown, presenter.ActiveRunner);
        Assert.Equal("start error: " + PerformanceRecorderUIToolkitRecordingModel.NoMetricMessage, view.Calls[^1]);
    }

    private PerformanceRecorderUIToolkitRecordingModel Model(Func<IPerformanceRecorderConfig, PerformanceRecorderUIToolkitRecordingModel.RecorderCreator>? recorders = null) =>
        new(new HeadlessScreen(1080, 1920), null, null, recorders);

    /// <summary>
    /// The cast picks the overload for a plain Task; without it the call would resolve to this same
    /// method and recurse without end. Result is read only after completion.
    /// </summary>
    private TResult Pump<TResult>(Task<TResult> task)
    {
        Pump((Task)task);
        return task.Result;
    }

    /// <summary>
    /// The clock is manual, so frames alone pass quickly; the short sleep gives work on other
    /// threads real time to finish.
    /// </summary>
    private void Pump(Task task)
    {
        for (var i = 0; i < 2000 && !task.IsCompleted; i++)
        {
            _host.RunFrame();
            System.Threading.Thread.Sleep(1);
        }

        // Rethrows the task's own exception, where Wait or Result would wrap it in an
        // AggregateException and miss the types the tests assert.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Only Start fails; Stop, Clear and GetResult work, so cleaning up after the failure raises no
    /// second error.
    /// </summary>
    private sealed class ThrowingRecorder : IPerformanceStatsRecorder
    {
        public const string Message = "the counter is gone";

        public void Start() => throw new InvalidOperationException(Message);

        public void Stop()
        {
        }

        public void Clear()
        {
        }

        public Dictionary<string, object> GetResult() => [];
    }

    private sealed class ScriptedView : IPerformanceRecorderUIToolkitView
    {
        public List<string> Calls { get; } = [];

        public bool ThrowOnStarted { get; set; }

        public PerformanceStatsRunner? StartedRunner { get; private set; }

        public PerformanceStatsRunner? StoppedRunner { get; private set; }

        public void OnRecordingStarted(PerformanceRecorderUIToolkitSession session)
        {
            // The call and the runner are noted before the throw, so a failing view still leaves
            // both for the test to check.
            Calls.Add("started");
            StartedRunner = session.Runner;
            if (ThrowOnStarted)
            {
                throw new InvalidOperationException("view broke");
            }
        }

        public void OnRecordingStopped(PerformanceRecordResult result, PerformanceStatsRunner runner)
        {
            Calls.Add("stopped");
            StoppedRunner = runner;
        }

        public void OnRecordingStartError(string message, Exception exception) => Calls.Add("start error: " + message);

        public void OnRecordingStopError(string message, Exception exception, PerformanceRecordResult result, PerformanceStatsRunner runner) =>
            Calls.Add("stop error: " + message);
    }
}
