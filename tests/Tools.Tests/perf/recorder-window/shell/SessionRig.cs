/*
 * Puts together one self-contained recording session for a test: a headless host, a temporary
 * folder, the window's frame from ShellRig and the live, indicator and session controllers wired
 * to it. The constructor builds them in dependency order inside Host.Run. Tests then choose
 * metrics with Select, act through Ctl, and use WaitFor or Settle to advance frames until
 * background work has ended. Callbacks that would reach the surrounding UI are kept as counts and
 * lists for the assertions.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

/// <summary>
/// The recording control over the recorder's real runtime host on a headless host: a real model and runner writing
/// into a temporary archive, the ping pre-flight over scripted probes and a results page that records what it shows.
/// </summary>
internal sealed class SessionRig : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("perf-session").FullName;

    public SessionRig()
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 3 });
        Ping = new ScriptedPingFacility(() => 0f);
        Host.Run(() =>
        {
            Settings = PerformanceRecorderSettingsLocalSave.Load(Host.Preferences);
            // Fixes two graphs and one value, so tests can count the live elements without
            // depending on the default modes.
            Settings.SetVisualizationMode(PerformanceStatsRecorderType.Fps, PerformanceRecorderMetricVisualizationMode.Graph);
            Settings.SetVisualizationMode(PerformanceStatsRecorderType.FrameTime, PerformanceRecorderMetricVisualizationMode.Graph);
            Settings.SetVisualizationMode(PerformanceStatsRecorderType.EngineMemory, PerformanceRecorderMetricVisualizationMode.Value);
            // Control is still null while the shell is built, so a selection reported then is
            // dropped. The call at the end of this block catches up on it.
            Window = new ShellRig(settings: Settings, selectionChanged: count => Control?.UpdateStartButtonState(count > 0));
            Window.Visualize = true;
            Layer = new VisualElement();
            Window.Panel.Root.Add(Layer);
            Live = new PerformanceRecorderLiveMetricsController(Layer, () => Settings, null, Window.Layout.GetSafeRect);
            Indicator = new PerformanceRecorderUIToolkitRecordingIndicator(
                Window.Shell.Window, Window.Shell.Status, Window.Shell.TimeLabel!, Window.Shell.RecordDot, Window.Shell.RecordIcon, null, null, () => 0f);
            // Layout and quick-control callbacks are recorded, not acted on. The pre-flight is the
            // real CheckAsync, with only the ping facility scripted, so addresses are checked as
            // in normal use.
            Control = new PerformanceRecorderUIToolkitSessionController(
                Window.Shell, Live, Indicator, Results, () => Settings, () => Window.Screenshots, () => Window.Visualize, () => Window.Heatmap,
                () => Layouts++, QuickControls.Add, new PerformanceRecorderUIToolkitRecordingModel(new HeadlessScreen(540, 960), archiveRoot: () => Archive),
                server => PerformanceRecorderPingPreflight.CheckAsync(server, Ping));
            Control.UpdateStartButtonState(Window.Shell.MetricsSelector!.HasSelection);
        });
    }

    public HeadlessHost Host { get; }

    public ScriptedPingFacility Ping { get; }

    public PerformanceRecorderSettingsData Settings { get; private set; } = null!;

    public ShellRig Window { get; private set; } = null!;

    public VisualElement Layer { get; private set; } = null!;

    public PerformanceRecorderLiveMetricsController Live { get; private set; } = null!;

    public PerformanceRecorderUIToolkitRecordingIndicator Indicator { get; private set; } = null!;

    /// <summary>
    /// Nullable because the selection callback can run before it is assigned. Tests use Ctl, which
    /// is valid once the constructor has returned.
    /// </summary>
    public PerformanceRecorderUIToolkitSessionController? Control { get; private set; }

    public PerformanceRecorderUIToolkitSessionController Ctl => Control!;

    /// <summary>
    /// Created by its initialiser, which runs before the constructor body hands it to the
    /// controller.
    /// </summary>
    public ScriptedResults Results { get; } = new();

    public string Archive => Path.Combine(_data, "reports");

    public int Layouts { get; private set; }

    public List<bool> QuickControls { get; } = [];

    public PerformanceRecorderUIToolkitShell Shell => Window.Shell;

    public string Status => Shell.Status.Text;

    /// <summary>
    /// Read from disk at each access, and empty while the archive does not exist, so a refused
    /// start can be asserted without a special case.
    /// </summary>
    public string[] Folders => Directory.Exists(Archive) ? Directory.GetDirectories(Archive) : [];

    /// <summary>
    /// Toggles, so naming a metric that is already selected turns it off: Select(Ping) followed by
    /// Select(Ping, Fps) leaves Fps alone.
    /// </summary>
    public void Select(params PerformanceStatsRecorderType[] metrics) => Host.Run(() =>
    {
        foreach (var metric in metrics)
        {
            Shell.MetricsSelector!.Toggle(metric);
        }
    });

    /// <summary>Frames until <paramref name="condition"/> holds: the pre-flight's look-up and a stop's collection run on workers, on the wall clock.</summary>
    public bool WaitFor(Func<bool> condition)
    {
        var allowance = Game.Testing.TestTime.Scaled(TimeSpan.FromSeconds(10));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The frame lets the host's side move on, and the sleep gives the workers real time, which
        // the manual clock does not.
        while (!condition() && watch.Elapsed < allowance)
        {
            Host.RunFrame();
            System.Threading.Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>
    /// Waits for the task and then rethrows its own exception through GetResult, without an
    /// AggregateException around it. A null task is skipped, and the two frames at the end run in
    /// either case.
    /// </summary>
    public void Settle(Task? task)
    {
        if (task is not null)
        {
            Assert.True(WaitFor(() => task.IsCompleted), "the task did not end");
            task.GetAwaiter().GetResult();
        }

        Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The controller goes before the window it works on, and both before the host. Disposing
        // it may still save a running recording, so the folder is deleted last.
        Host.Run(() =>
        {
            Control?.Dispose();
            Window.Dispose();
        });
        Host.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A report writer still finishing; the temporary folder goes with the machine's clean-up.
        }
    }

    internal sealed class ScriptedResults : IPerformanceRecorderUIToolkitSessionResults
    {
        /// <summary>
        /// One list for all kinds of call, so that its last entry tells what the controller did
        /// most recently.
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// While this is set, ShowAsync returns a failed task. Null means that showing the results
        /// succeeds.
        /// </summary>
        public Exception? Failure { get; set; }

        public List<string> Directories { get; } = [];

        /// <summary>
        /// Notes the call before it looks at Failure, so an attempt that fails counts in Shown as
        /// well. The failure comes through the task and is not thrown at the caller directly.
        /// </summary>
        public Task ShowAsync(PerformanceRecordResult result, PerformanceStatsRunner runner, string directory)
        {
            Calls.Add("show");
            Directories.Add(directory);
            return Failure is { } failure ? Task.FromException(failure) : Task.CompletedTask;
        }

        public void ShowError(string? message) => Calls.Add("error " + message);

        public void RemoveOverlays() => Calls.Add("close dialogs");

        public int Shown => Calls.Count(c => c == "show");
    }
}
