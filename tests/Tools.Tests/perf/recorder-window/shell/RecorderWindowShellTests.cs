/*
 * Drives the recorder window inside the composed game, in a real raylib window, once per
 * orientation. Run builds everything in dependency order (window, host, fonts, draw phase, game,
 * then the recorder's shell and controllers) and plays one story on it, in which later steps rely
 * on the state that earlier ones left. Work on the UI goes through host.Run, frames advance by
 * hand, and what finishes off the frame loop is polled with WaitFor. The screenshots are optional
 * output and decide no assertion.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Elements;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Xunit.Abstractions;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

/// <summary>
/// The window's frame over the game's menu, booted through its composition root: set-up with ping chosen and a server
/// the pre-flight refuses, then a recording, the window dragged to the lower-left corner; in portrait and landscape.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RecorderWindowShellTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the host's data, the seeded player and the recorded reports. xUnit creates the class
    /// anew for each test, so the two orientations share no saved settings.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-shell").FullName;

    /// <summary>
    /// Runs after the test method has returned, when the using declarations in Run have already
    /// disposed the container, the host and the window.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Window, canvas and panel reference share the ratio 9:16: 405 x 720 scales by 2.67 to the
    /// canvas, which is twice the 540 x 960 reference.
    /// </summary>
    [DisplayFact]
    public void Portrait_set_up_with_a_refused_ping_server_then_recording_then_dragged_to_a_corner() =>
        Run("portrait", 405, 720, new Vector2(1080f, 1920f), new Vector2(540f, 960f));

    /// <summary>
    /// The same story turned on its side. With 960 x 540 the width is the larger, which selects the
    /// landscape expectations in Run.
    /// </summary>
    [DisplayFact]
    public void Landscape_set_up_with_a_refused_ping_server_then_recording_then_dragged_to_a_corner() =>
        Run("landscape", 960, 540, new Vector2(1920f, 1080f), new Vector2(960f, 540f));

    /// <summary>
    /// Width and height size the window and also pick the expected orientation: width below height
    /// expects portrait and its saved position, anything else landscape.
    /// </summary>
    private void Run(string name, int width, int height, Vector2 canvas, Vector2 reference)
    {
        // Declared first so that it is disposed last. Using declarations unwind in reverse, so the
        // container, the fonts and the host are released while the renderer's window still exists.
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = width, Height = height, Resizable = false, CanvasSize = canvas });
        var renderer = window.Renderer;
        // The clock is advanced by frames at 60 per second, not by real time, so 90 frames stand
        // for 1.5 seconds of host time however long they take to draw.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 5 });
        // This and the next seed are written before the game is composed, so that the boot already
        // finds them on its way to the menu.
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        using var bold = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        ui.DefaultBoldFont = bold;
        var world = WorldRenderPass.ForHost(host);
        // The world is drawn first and the UI over it. Both have to fall between BeginFrame and
        // EndFrame.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // Being in MetaState is not enough, because a transition may still be running. The limit
        // of 900 frames is 15 seconds of host time.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");

        var ping = new ScriptedPingFacility(() => 0f);
        // The replies are used up in order, so they have to match the presses below: the first
        // Start fails, the second gets an answer.
        ping.Enqueue(ScriptedPingFacility.Reply.StartFails, ScriptedPingFacility.Reply.In(0f, 4));
        var screen = new RaylibScreen();
        // Filled in by the host.Run call below. The callbacks capture these variables rather than
        // their values, so they can name controllers that are created after the shell.
        PerformanceRecorderSettingsData settings = null!;
        UIDocument document = null!;
        PerformanceRecorderUIToolkitShell shell = null!;
        PerformanceRecorderWindowLayoutController layout = null!;
        PerformanceRecorderUIToolkitSessionController control = null!;
        host.Run(() =>
        {
            Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
            settings = PerformanceRecorderSettingsLocalSave.Load(host.Preferences);
            // One bit per metric, at the position of its enum value. The mask is assigned, not
            // or-ed in, so a selection that came from Load is replaced by these three metrics.
            settings.SelectedMetricsMask = (1 << (int)T.Ping) | (1 << (int)T.Fps) | (1 << (int)T.FrameTime);
            settings.PingServer = "127.0.0.1";
            settings.SetVisualizationMode(T.Fps, PerformanceRecorderMetricVisualizationMode.Graph);
            settings.SetVisualizationMode(T.FrameTime, PerformanceRecorderMetricVisualizationMode.Value);
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = reference, SortingOrder = 1000 });
            var root = document.RootVisualElement;
            // The layer goes in before the window, which makes the window the later sibling, and
            // ignores picking so that it does not take presses.
            var layer = PerformanceRecorderUIToolkitElements.CreateElement("pr-live-layer", absolute: true);
            layer.PickingMode = PickingMode.Ignore;
            root.Add(layer);
            // The delegates run later, on a press or a change. The selection callback uses
            // control?. because the shell can report a selection before the session controller
            // exists.
            var builder = new PerformanceRecorderUIToolkitShellBuilder(
                () => settings, () => false, () => true, () => false, _ => { }, _ => { }, _ => { }, PerformanceStatsRecorderFactory.IsSupported,
                () => control.Start(), () => control.Stop(), () => { }, () => { }, () => { }, () => PerformanceRecorderSettingsLocalSave.Save(settings),
                count => control?.UpdateStartButtonState(count > 0));
            shell = builder.Build();
            root.Add(shell.Window);
            layout = new PerformanceRecorderWindowLayoutController(
                root, shell.Window, shell.DragHandle, shell.Chrome, shell.ActionFooter, shell.VersionLabel, () => settings, () => shell.RunScroll,
                () => PerformanceRecorderSettingsLocalSave.Save(settings), screen);
            var live = new PerformanceRecorderLiveMetricsController(layer, () => settings, null, layout.GetSafeRect);
            var indicator = new PerformanceRecorderUIToolkitRecordingIndicator(root, shell.Status, shell.TimeLabel!, shell.RecordDot, shell.RecordIcon, null, null);
            // The results page and the session controller need each other. The lambda breaks the
            // circle by reading control when it is called, after the next statement has assigned
            // it.
            var results = new PerformanceRecorderUIToolkitResultController(
                host, new HostRoutines(host), root, shell.ResultPanel, shell.ResultActions, shell.HistoryContent, new PerformanceRecorderGUIConfig(),
                () => control.StartNewMeasurement(), layout.Apply, indicator.SetStatus, container.Resolve<IClipboard>());
            // The archive root lies inside the temporary folder, so Dispose removes the reports as
            // well.
            control = new PerformanceRecorderUIToolkitSessionController(
                shell, live, indicator, results, () => settings, () => false, () => true, () => false, layout.Apply, _ => { },
                new PerformanceRecorderUIToolkitRecordingModel(screen, archiveRoot: () => Path.Combine(_data, "reports")), ping);
            // Makes up for a selection reported while control was still null. Without it the Start
            // button might not reflect the three chosen metrics.
            control.UpdateStartButtonState(shell.MetricsSelector!.HasSelection);
        });
        // The first frames give the elements their sizes, Apply places the window from them, and
        // the second round lays out that placement.
        host.RunFrames(3);
        host.Run(layout.Apply);
        host.RunFrames(3);
        Assert.Equal(width < height, layout.IsPortrait);
        Assert.True(PerformanceRecorderUIToolkitShell.IsShown(shell.PingServerField));

        // The pre-flight refuses: no recording, the field and the status say why.
        Press(host, document, shell.StartButton!);
        // The check ends off the frame loop, so the refusal can be asserted only once the
        // controller is no longer busy.
        Assert.True(WaitFor(host, () => !control.IsBusy));
        host.RunFrames(3);
        Assert.False(control.IsRecording);
        // The header gives the general outcome, while the field under it gives the particular
        // reason.
        Assert.Equal("Сервер Ping недоступен", shell.Status.Text);
        Assert.Equal(PerformanceRecorderPingPreflight.ProbeStartMessage, shell.PingServerField!.StatusText);
        AssertInside(shell.Window.Layout, layout.GetSafeRect());
        Shot(renderer, name + "-1-ping-refused");

        // The server answers: a recording with its live cards.
        Press(host, document, shell.StartButton!);
        Assert.True(WaitFor(host, () => control.IsRecording));
        host.RunFrames(90);
        Assert.True(PerformanceRecorderUIToolkitShell.IsShown(shell.RecordingPanel) && PerformanceRecorderUIToolkitShell.IsShown(shell.StopButton));
        Assert.StartsWith("Идёт запись", shell.Status.Text);
        AssertInside(shell.Window.Layout, layout.GetSafeRect());
        Shot(renderer, name + "-2-recording");

        // Dragged by the header far past the lower-left corner: it stops in the corner and stores it.
        var grab = shell.DragHandle.WorldBound.Position + new Vector2(40f, 10f);
        // 2000 units exceed both reference sizes, so the target lies outside in either
        // orientation. Y grows downwards, hence the positive value. The release repeats the last
        // point and adds no movement.
        host.Run(() =>
        {
            document.Panel.PointerDown(1, grab);
            document.Panel.PointerMove(1, grab + new Vector2(-2000f, 2000f));
            document.Panel.PointerUp(1, grab + new Vector2(-2000f, 2000f));
        });
        host.RunFrames(3);
        var safe = layout.GetSafeRect();
        var placed = shell.Window.Layout;
        output.WriteLine(name + ": window " + placed + " in " + safe);
        // The left edges and the bottom edges must meet within half a unit, which together pin the
        // window to the lower-left corner.
        Assert.Equal(safe.X, placed.X, 0.5f);
        Assert.Equal(safe.YMax, placed.YMax, 0.5f);
        Assert.True(width < height ? settings.HasPortraitWindowPosition : settings.HasLandscapeWindowPosition);
        // Reads the stored text, not the settings object, which proves that the drag also
        // triggered a save.
        Assert.Contains(width < height ? "\"HasPortraitWindowPosition\":true" : "\"HasLandscapeWindowPosition\":true", host.Preferences.GetString("PerformanceRecorderSettings", string.Empty));
        Shot(renderer, name + "-3-dragged");

        // A press on the title or the version inside the header drags as the empty header does (up: the window
        // stands in the lower-left corner, and in portrait it is nearly as wide as the screen).
        foreach (var label in new[] { shell.VersionLabel.Parent![0], shell.VersionLabel })
        {
            // Taken anew for each label, because the first drag leaves the window 40 units higher:
            // starting from Y, the two drags end at Y - 40 and Y - 80.
            var before = shell.Window.Layout;
            var at = label.WorldBound.Center;
            host.Run(() =>
            {
                document.Panel.PointerMove(1, at);
                document.Panel.PointerDown(1, at);
                document.Panel.PointerMove(1, at + new Vector2(0f, -40f));
                document.Panel.PointerUp(1, at + new Vector2(0f, -40f));
            });
            host.RunFrames(3);
            Assert.Equal(before.X, shell.Window.Layout.X, 0.5f);
            Assert.Equal(before.Y - 40f, shell.Window.Layout.Y, 0.5f);
        }

        Press(host, document, shell.StopButton!);
        // Both flags have to be down: a stop still has results to collect after it is asked for,
        // and the result panel is checked next.
        Assert.True(WaitFor(host, () => !control.IsBusy && !control.IsRecording));
        host.RunFrames(3);
        Assert.True(PerformanceRecorderUIToolkitShell.IsShown(shell.ResultPanel));
        Shot(renderer, name + "-4-results");
        // No using declaration covers these two, so they are disposed here, while the host still
        // runs. The session controller goes first because it holds layout.Apply as a callback.
        host.Run(() =>
        {
            control.Dispose();
            layout.Dispose();
        });
    }

    // The pre-flight's look-up runs on a worker and its waits are on the wall clock.
    private static bool WaitFor(HeadlessHost host, Func<bool> condition)
    {
        var allowance = Game.Testing.TestTime.Scaled(TimeSpan.FromSeconds(10));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each turn runs a frame for the UI side and then sleeps, which gives the worker real time
        // that the manual clock cannot provide.
        while (!condition() && watch.Elapsed < allowance)
        {
            host.RunFrame();
            System.Threading.Thread.Sleep(1);
        }

        // Asks once more, so a condition that came true in the last frame still counts. A timeout
        // returns false, and the caller's assertion reports it.
        return condition();
    }

    /// <summary>
    /// Allows half a unit of rounding on each side: with a safe edge at 10, a window starting at
    /// 9.6 passes and one at 9.4 fails.
    /// </summary>
    private static void AssertInside(Rect window, Rect safe) =>
        Assert.True(window.X >= safe.X - 0.5f && window.Y >= safe.Y - 0.5f && window.XMax <= safe.XMax + 0.5f && window.YMax <= safe.YMax + 0.5f, window + " outside " + safe);

    /// <summary>
    /// Sends real pointer events to the middle of the button instead of calling its callback, so a
    /// covered or misplaced button makes the test fail. The button must have been laid out before.
    /// </summary>
    private static void Press(HeadlessHost host, UIDocument document, VisualElement button)
    {
        host.Run(() =>
        {
            var at = button.WorldBound.Center;
            document.Panel.PointerMove(1, at);
            document.Panel.PointerDown(1, at);
            document.Panel.PointerUp(1, at);
        });
        host.RunFrames(2);
    }

    /// <summary>
    /// Saves nothing unless PERF_SHOTS_KEEP is set. Its value is a path prefix: "out/a" with
    /// "portrait-2-recording" gives "out/a.shell-portrait-2-recording.png".
    /// </summary>
    private void Shot(RaylibRenderer renderer, string name)
    {
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".shell-" + name + ".png");
            output.WriteLine("saved " + keep + ".shell-" + name + ".png");
        }
    }

    /// <summary>
    /// Adapts the engine host to the interface through which the results page starts its routines.
    /// </summary>
    private sealed class HostRoutines(EngineHost host) : IPerformanceRecorderRoutineRunner
    {
        public Engine.Async.Routine StartRoutine(System.Collections.IEnumerator routine) => host.StartRoutine(routine);
    }
}
