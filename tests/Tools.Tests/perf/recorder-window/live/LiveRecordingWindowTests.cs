/*
 * Plays the composed game in a real Raylib window up to the first level, then records three
 * metrics over it and checks what is on screen. The presenter drives the recording model and
 * reports to LiveView, which fills or clears the live metrics controller; the test itself sets the
 * quick control's state. Work on the game's objects goes through host.Run, and frames are run in
 * between so that layout, sampling and the stop can make progress. The game must have reached
 * CoreState before the recording starts.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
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
using Mode = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderMetricVisualizationMode;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.RecorderWindow.Live;

/// <summary>A recording started through the presenter over the first level, its live cards and the quick control drawn by the Raylib backend.</summary>
[Collection(WindowCollection.Name)]
public sealed class LiveRecordingWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the game's data for this one test. xUnit calls Dispose after the test method has
    /// returned, when its using locals, the host among them, are already released.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-recording").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void A_first_level_recording_shows_two_graphs_a_value_tile_and_the_stop_button_and_the_stop_clears_them()
    {
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 13 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        var world = WorldRenderPass.ForHost(host);
        // The interface is drawn after the world within one frame, so the cards lie over the
        // level.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        // Using locals are released in reverse order: the container first, then font and host, and
        // the window with its renderer last.
        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // At 60 frames per second, 900 frames allow 15 seconds of game time. The state alone is
        // not enough: the transition must be over as well before the menu is pressed.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");
        MenuStart.Press(host, container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the level did not start");

        var screen = new RaylibScreen();
        // The loaded settings are changed in memory only, and the controller gets them through a
        // delegate.
        var settings = PerformanceRecorderSettingsLocalSave.Load(host.Preferences);
        settings.GraphicsArea = (int)PerformanceRecorderGraphArea.TopLeft;
        settings.GraphicsWidth = 260f;
        settings.UIToolkitUseDistinctMetricColors = true;
        settings.ShowQuickControls = true;
        settings.SetVisualizationMode(T.Fps, Mode.Graph);
        settings.SetVisualizationMode(T.FrameTime, Mode.Graph);
        settings.SetVisualizationMode(T.EngineMemory, Mode.Value);
        UIDocument document = null!;
        VisualElement layer = null!;
        PerformanceRecorderLiveMetricsController live = null!;
        PerformanceRecorderUIToolkitQuickControls quick = null!;
        PerformanceRecorderUIToolkitPresenter presenter = null!;
        LiveView view = null!;
        host.Run(() =>
        {
            Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
            // The 540 x 960 reference has the same 9:16 shape as the 405 x 720 window.
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
            layer = PerformanceRecorderUIToolkitElements.CreateElement("pr-live-layer", absolute: true);
            // The layer covers the whole panel through its four zero insets, so it must ignore
            // picking or it would take pointer input meant for what lies below.
            layer.PickingMode = PickingMode.Ignore;
            layer.Style.Left = 0f;
            layer.Style.Top = 0f;
            layer.Style.Right = 0f;
            layer.Style.Bottom = 0f;
            document.RootVisualElement.Add(layer);
            live = new PerformanceRecorderLiveMetricsController(layer, () => settings, null, () => SafeRectInPanel(screen, window, document));
            quick = new PerformanceRecorderUIToolkitQuickControls(() => SafeRectInPanel(screen, window, document), null);
            document.RootVisualElement.Add(quick.Element);
            view = new LiveView(live);
            presenter = new PerformanceRecorderUIToolkitPresenter(new PerformanceRecorderUIToolkitRecordingModel(screen), view);
        });
        host.RunFrames(2);

        Task start = null!;
        host.Run(() =>
        {
            start = presenter.Start([T.Fps, T.FrameTime, T.EngineMemory], settings, false, true, false);
            // Only the third argument differs from the call after the stop; it decides between the
            // stop and the start text.
            quick.SetState(settings.ShowQuickControls, true, true, true, false);
        });
        // The start has to finish within the call itself, as no frame has run since.
        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(["started"], view.Calls);
        // 150 frames are 2.5 seconds on the manual clock, time for samples to replace the
        // placeholders checked below.
        host.RunFrames(150);

        var graphs = live.Elements.OfType<PerformanceRecorderUIToolkitGraphElement>().ToList();
        var tiles = live.Elements.OfType<PerformanceRecorderUIToolkitValueElement>().ToList();
        output.WriteLine("graphs: " + string.Join("; ", graphs.Select(g => g.Model.Title + " " + g.SummaryText + " " + g.Element.WorldBound)));
        output.WriteLine("tiles: " + string.Join("; ", tiles.Select(t => t.Model.Title + " '" + t.ValueText + "' " + t.Element.WorldBound)));
        Assert.Equal(["FPS", "Frame Time"], graphs.Select(g => g.Model.Title));
        Assert.NotEmpty(tiles);
        Assert.All(graphs, g => Assert.StartsWith("MIN ", g.SummaryText));
        Assert.All(tiles, t => Assert.EndsWith(" MB", t.ValueText));
        // LiveView adds the value tiles in a first pass, so the first element has to be a compact
        // one although the memory metric was requested last.
        Assert.True(live.Elements[0].IsCompact, "the value tiles are not placed before the graphs");
        Assert.Equal(PerformanceRecorderUIToolkitQuickControls.StopText, quick.Element.Text);
        var safe = SafeRectInPanel(screen, window, document);
        var button = quick.Element.WorldBound;
        // The right and lower edges must keep at least 15.9 panel units from the safe area's
        // edges.
        Assert.True(button.Width > 100f && button.XMax <= safe.XMax - 15.9f && button.YMax <= safe.YMax - 15.9f, "the quick control is not in the lower right: " + button + " in " + safe);
        Shot(renderer, "1-recording");

        Task stop = null!;
        host.Run(() => stop = presenter.Stop());
        // Unlike the start, the stop may need frames. The limit of 600 lets a stop that does not
        // finish fail at the assertion below.
        for (var i = 0; i < 600 && !stop.IsCompleted; i++)
        {
            host.RunFrame();
        }

        Assert.True(stop.IsCompletedSuccessfully);
        Assert.Equal(["started", "stopped"], view.Calls);
        host.Run(() => quick.SetState(settings.ShowQuickControls, true, false, true, false));
        host.RunFrames(2);
        Assert.Empty(live.Elements);
        Assert.Equal(0, layer.ChildCount);
        Assert.Equal(PerformanceRecorderUIToolkitQuickControls.StartText, quick.Element.Text);
        Shot(renderer, "2-stopped");
        host.Run(presenter.ReleaseCompletedSession);
    }

    /// <summary>The screen's safe area (framebuffer pixels, y up) in the document's panel units, within the panel.</summary>
    private static Rect SafeRectInPanel(IScreen screen, RaylibWindow window, UIDocument document)
    {
        // After the flip to y down, Position is the upper left corner and XMax, YMax the lower
        // right. Both go from window to canvas to panel units, and the rectangle is rebuilt from
        // them.
        var topDown = ScreenSafeArea.ToTopDown(screen.SafeArea, screen.Height);
        var a = document.ToPanel(window.WindowToCanvas(topDown.Position));
        var b = document.ToPanel(window.WindowToCanvas(new Vector2(topDown.XMax, topDown.YMax)));
        var panel = new Rect(Vector2.Zero, document.Panel.Size);
        return Rect.Intersect(Rect.FromMinMax(a.X, a.Y, b.X, b.Y), panel);
    }

    private void Shot(RaylibRenderer renderer, string name)
    {
        // The variable holds a path prefix, not a folder: shots/a gives
        // shots/a.recording-1-recording.png. Without it no picture is written.
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".recording-" + name + ".png");
            output.WriteLine("saved " + keep + ".recording-" + name + ".png");
        }
    }

    /// <summary>What the window's recording control does with the outcomes: value tiles first, then the graphs; cleared on stop.</summary>
    private sealed class LiveView(PerformanceRecorderLiveMetricsController live) : IPerformanceRecorderUIToolkitView
    {
        public List<string> Calls { get; } = [];

        public void OnRecordingStarted(PerformanceRecorderUIToolkitSession session)
        {
            Calls.Add("started");
            // Cleared first, so that a further start does not stack its cards on the earlier ones.
            live.Clear();
            // Two passes put tiles before graphs and keep the session's order within each group;
            // other modes get no card.
            foreach (var visualization in session.Visualizations.Where(v => v.Mode == Mode.Value))
            {
                live.Add(visualization);
            }

            foreach (var visualization in session.Visualizations.Where(v => v.Mode == Mode.Graph))
            {
                live.Add(visualization);
            }
        }

        public void OnRecordingStopped(PerformanceRecordResult result, PerformanceStatsRunner runner)
        {
            Calls.Add("stopped");
            live.Clear();
        }

        public void OnRecordingStartError(string message, Exception exception) => Calls.Add("start error: " + message);

        /// <summary>
        /// A failed stop is only logged here; the cards stay, as only a start or a successful stop
        /// clears them.
        /// </summary>
        public void OnRecordingStopError(string message, Exception exception, PerformanceRecordResult result, PerformanceStatsRunner runner) =>
            Calls.Add("stop error: " + message);
    }
}
