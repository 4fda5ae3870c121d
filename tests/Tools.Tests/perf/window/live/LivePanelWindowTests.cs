/*
 * Runs the composed game in a real window up to a playing level, lays the live cards over it while
 * frame rate and frame time are recorded, and then opens the ping field on top. The order matters:
 * the menu has to settle before the start button is pressed, and the level has to run before the
 * cards are added. Changes to the UI and the recorder go through host.Run and are followed by some
 * frames, so that layout and drawing have caught up before bounds, texts or pixels are read. The
 * two private converters translate between framebuffer, canvas and panel units.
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
using Mode = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderMetricVisualizationMode;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.Window.Live;

/// <summary>The live cards over the first level during a real recording, and the ping field, drawn by the Raylib backend in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class LivePanelWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the data of the host for one test, so saved settings and player data do not mix with
    /// those of other runs.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-live").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals, the host among them, have
    /// been disposed; only then is the directory deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void An_fps_graph_and_a_frame_time_value_float_over_the_level_and_the_ping_field_flags_a_bad_entry()
    {
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 11 });
        // Both seeds are written before the game is composed below: accepted terms into the
        // preferences, a returning player into the data directory. The run then expects to arrive
        // at the menu.
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        var world = WorldRenderPass.ForHost(host);
        // The world is drawn before the UI, so cards and field cover the level. All drawing has to
        // happen between BeginFrame and EndFrame.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        // Declared after the window and the host, and therefore disposed before them, while both
        // are still usable.
        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // 900 frames are 15 seconds at the clock's 60 frames a second. Waiting for the transition
        // to end as well keeps the start button from being pressed on a menu that is still coming
        // in.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");
        MenuStart.Press(host, container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the level did not start");

        // A status bar at the top and a gesture bar at the bottom, in framebuffer pixels.
        var screen = new RaylibScreen(new ScreenInsets(0f, 30f, 0f, 40f));
        // Assigned inside host.Run below and used afterwards by the test and by the safe area
        // callback, hence the locals out here.
        UIDocument document = null!;
        VisualElement layer = null!;
        PerformanceRecorderLiveMetricsController live = null!;
        var settings = PerformanceRecorderSettingsLocalSave.Load(host.Preferences);
        settings.GraphicsArea = (int)PerformanceRecorderGraphArea.BottomLeft;
        // Narrow enough for the check on the left half further down, which a card of the default
        // width would fail.
        settings.GraphicsWidth = 260f;
        settings.UIToolkitUseDistinctMetricColors = true;
        host.Run(() =>
        {
            Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
            // The reference size has the same 9:16 shape as the window, 405 / 540 = 720 / 960 =
            // 0.75, so both axes scale alike.
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
            layer = PerformanceRecorderUIToolkitElements.CreateElement("pr-live-layer", absolute: true);
            // The layer spans the whole document; without this it would catch presses meant for
            // what lies under it.
            layer.PickingMode = PickingMode.Ignore;
            layer.Style.Left = 0f;
            layer.Style.Top = 0f;
            layer.Style.Right = 0f;
            layer.Style.Bottom = 0f;
            document.RootVisualElement.Add(layer);
            live = new PerformanceRecorderLiveMetricsController(layer, () => settings, () => PerformanceRecorderSettingsLocalSave.Save(host.Preferences, settings), () => SafeRectInPanel(screen, window, document));
        });
        // Gives the new document its layout before the first cards are placed by the panel's size.
        host.RunFrames(2);

        // A real recording of the frame rate and frame time, each feeding its card through the live model.
        var factory = new PerformanceRecorderGraphStatsRecorderFactory(new DefaultPerformanceRecorderConfig());
        // The card added below gets the same model instance that the recorder feeds, so its
        // SampleCount tells whether real samples reached the card.
        var (fps, fpsModels) = factory.CreateStatsRecorder(T.Fps, 0f, createPresentation: true, null);
        var (frame, frameModels) = factory.CreateStatsRecorder(T.FrameTime, 0f, createPresentation: true, null);
        using var runner = new PerformanceStatsRunner([fps, frame]);
        host.Run(() =>
        {
            live.Clear();
            runner.Start();
            live.Add(new(T.Fps, Mode.Graph, fpsModels[0]));
            live.Add(new(T.FrameTime, Mode.Value, frameModels[0]));
        });
        // Two seconds of clock time, enough for samples to arrive and for the cards to refresh
        // from them.
        host.RunFrames(120);

        var graph = Assert.IsType<PerformanceRecorderUIToolkitGraphElement>(live.Elements[0]);
        var value = Assert.IsType<PerformanceRecorderUIToolkitValueElement>(live.Elements[1]);
        var safe = SafeRectInPanel(screen, window, document);
        output.WriteLine("safe area in panel units " + safe + "; graph " + graph.Element.WorldBound + " '" + graph.Model.Title + "' " + graph.SummaryText + "; value " + value.Element.WorldBound + " '" + value.ValueText + "'");
        Assert.True(fpsModels[0].SampleCount > 0, "the FPS card saw no sample");
        Assert.EndsWith(" ms", value.ValueText);
        Assert.StartsWith("MIN ", graph.SummaryText);
        foreach (var card in live.Elements)
        {
            var box = card.Element.WorldBound;
            // 11.9 is the margin of 12 less a small allowance for rounding. With no side insets
            // and a panel 540 wide, the card ends at 12 + 260 = 272, within 270 + 20 = 290; a
            // width of 350 would end at 362.
            Assert.True(box.X >= safe.X + 11.9f && box.XMax <= safe.X + (safe.Width / 2f) + 20f, "not at the left: " + box);
            // Panel y grows downwards, so the bottom area means starting below the middle of the
            // safe rectangle and ending a margin above its lower edge.
            Assert.True(box.Y >= safe.Y + (safe.Height / 2f) && box.YMax <= safe.YMax - 11.9f, "not at the bottom: " + box);
        }

        Assert.True(graph.Element.WorldBound.YMax <= value.Element.WorldBound.Y, "the value card is not under the graph");
        Assert.Equal(new Color(46, 173, 107), graph.Accent);
        // Samples the drawn frame 4 units in from the card's left edge and halfway down, which is
        // inside the card.
        var inside = Pixel(renderer, document, graph.Element.WorldBound.Position + new Vector2(4f, graph.Element.WorldBound.Height / 2f), host);
        output.WriteLine("graph card background reads " + inside);
        // A limit instead of an exact colour leaves room for the level to show through a
        // translucent card.
        Assert.True(inside.R < 60 && inside.G < 60 && inside.B < 60, "the card's dark background is not drawn: " + inside);
        Shot(renderer, "1-recording");

        // The ping field over the level with three recent servers and a bad entry typed in.
        settings.RecentPingServers = ["ping.example", "10.0.0.2", "lab.example"];
        settings.PingServer = string.Empty;
        PerformanceRecorderPingServerField field = null!;
        host.Run(() =>
        {
            field = new PerformanceRecorderPingServerField(settings, null, () => PerformanceRecorderSettingsLocalSave.Save(host.Preferences, settings));
            field.Style.Position = PositionMode.Absolute;
            field.Style.Left = safe.X + 12f;
            field.Style.Right = 12f;
            field.Style.Top = safe.Y + 12f;
            document.RootVisualElement.Add(field);
        });
        host.RunFrames(2);
        // Read after the two frames above, because the input has no valid bounds until it has been
        // laid out.
        var at = field.Input.WorldBound.Center;
        host.Run(() =>
        {
            // Press and release focus the input, and the characters then go to the panel, which
            // passes them to the focused element.
            document.Panel.PointerDown(0, at);
            document.Panel.PointerUp(0, at);
            foreach (var c in "https://ping.example:443")
            {
                document.Panel.TypeCharacter(c);
            }

            // Focus is taken away before the checks, so they see the field as it is once the user
            // has finished typing.
            document.Panel.SetFocus(null);
        });
        host.RunFrames(3);
        Assert.Equal(PerformanceRecorderPingServerField.InvalidStatus, field.StatusText);
        Assert.Equal(Palette.Danger, field.StatusColor);
        // A bad entry is flagged but not thrown away: the settings hold exactly what was typed.
        Assert.Equal("https://ping.example:443", settings.PingServer);
        // Three recent servers make four children, because index 0 holds something else; the
        // servers take indexes 1 to 3.
        Assert.Equal(4, field.RecentRow.ChildCount);
        Assert.Equal("lab.example", ((Engine.UI.Elements.Button)field.RecentRow[3]).Text);
        Assert.True(field.RecentRow[3].WorldBound.Width > 10f, "the third chip is not laid out: " + field.RecentRow[3].WorldBound);
        Shot(renderer, "2-ping-field");

        // The recorder is stopped before the cards that show its models are removed.
        host.Run(() =>
        {
            runner.Stop();
            live.Clear();
        });
        Assert.Equal(0, layer.ChildCount);
    }

    /// <summary>The screen's safe area (framebuffer pixels, y up) in the document's panel units, within the panel.</summary>
    private static Rect SafeRectInPanel(IScreen screen, RaylibWindow window, UIDocument document)
    {
        // The safe area is flipped to y down first, then two opposite corners go from window to
        // canvas to panel units. The final intersection keeps the result inside the panel when
        // scaling or rounding carries a corner past its edge.
        var topDown = ScreenSafeArea.ToTopDown(screen.SafeArea, screen.Height);
        var a = document.ToPanel(window.WindowToCanvas(topDown.Position));
        var b = document.ToPanel(window.WindowToCanvas(new Vector2(topDown.XMax, topDown.YMax)));
        var panel = new Rect(Vector2.Zero, document.Panel.Size);
        return Rect.Intersect(Rect.FromMinMax(a.X, a.Y, b.X, b.Y), panel);
    }

    /// <summary>
    /// Reads one drawn pixel at a panel point. It runs one more frame, so the game advances by a
    /// frame with each call.
    /// </summary>
    private static Color Pixel(RaylibRenderer renderer, UIDocument document, Vector2 panelPoint, HeadlessHost host)
    {
        var (width, height) = (renderer.FrameWidth, renderer.FrameHeight);
        using var capture = renderer.CreateFrameCapture(width, height);
        // Must be requested before the frame runs, since the capture is filled by that frame and
        // its status is checked right after.
        renderer.RequestCapture(capture);
        host.RunFrame();
        Assert.Equal(FrameCaptureStatus.Done, capture.Status);
        // Inverts ToPanel from the images of (0, 0) and (1, 1), which works as the mapping is a
        // scale and an offset per axis. With 4/3 panel units to a canvas unit and no offset, panel
        // 40 comes back as canvas 30.
        var zero = document.ToPanel(Vector2.Zero);
        var unit = document.ToPanel(Vector2.One) - zero;
        var canvas = (panelPoint - zero) / unit;
        // The captured frame may have a different size from the canvas, so the point is scaled to
        // frame pixels and cut to whole ones.
        var (x, y) = ((int)(canvas.X * width / renderer.CanvasSize.X), (int)(canvas.Y * height / renderer.CanvasSize.Y));
        // Four bytes per pixel, row after row: in a frame 405 wide, x = 2 and y = 1 give (405 + 2)
        // * 4 = 1628.
        var i = ((y * width) + x) * 4;
        var pixels = capture.Pixels;
        Assert.True(i >= 0 && i + 3 < pixels.Length, "canvas point " + canvas + " outside the capture");
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Saves a picture only if PERF_SHOTS_KEEP is set and not empty. The value is a path prefix,
    /// not a directory: ".live-", the name and ".png" are appended to it.
    /// </summary>
    private void Shot(RaylibRenderer renderer, string name)
    {
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".live-" + name + ".png");
            output.WriteLine("saved " + keep + ".live-" + name + ".png");
        }
    }
}
