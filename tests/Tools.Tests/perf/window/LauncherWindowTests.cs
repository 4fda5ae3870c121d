/*
 * Runs the composed game under a headless host that draws into a real Raylib window, and checks
 * the performance launcher by its layout, its stored settings and the pixels drawn. The test's
 * stages build on each other: reach the menu, dock at the default edge, drag to the bottom, record
 * the frame rate. UI changes go through host.Run, and frames run before their result is checked.
 * SafeRectInPanel gives the test the same rectangle as the launcher, and Pixel reads back one
 * drawn point.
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

namespace Tools.Tests.Perf.Window;

/// <summary>The launcher over the game's menu, drawn by the Raylib backend in a window, docked over the screen's safe area.</summary>
[Collection(WindowCollection.Name)]
public sealed class LauncherWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Press, moves and release carry this one id, so the panel can take them as a single gesture.
    /// </summary>
    private const int Pointer = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("perf-launcher").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void The_launcher_docks_right_then_where_a_drag_drops_it_and_shows_its_red_badge_while_recording()
    {
        // Using declarations end in reverse order, so the runner, container, font and host go
        // before the window they draw with.
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 3 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        var world = WorldRenderPass.ForHost(host);
        // The world is drawn first and the UI over it, within one BeginFrame and EndFrame pair.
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
        // 900 frames are 15 seconds of the 60-per-second clock; a menu still in transition does
        // not count as reached.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");

        // A notch-like inset on the right and a bar at the bottom, in framebuffer pixels.
        var screen = new RaylibScreen(new ScreenInsets(0f, 0f, 24f, 40f));
        // Declared ahead because the launcher's callbacks capture the variable; it is assigned
        // before the launcher is built.
        UIDocument document = null!;
        PerformanceRecorderLauncherController launcher = null!;
        var opened = 0;
        host.Run(() =>
        {
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
            var settings = PerformanceRecorderSettingsLocalSave.Load();
            launcher = new PerformanceRecorderLauncherController(
                () => settings,
                () => SafeRectInPanel(screen, window, document),
                () => opened++,
                () => PerformanceRecorderSettingsLocalSave.Save(settings),
                PerformanceRecorderGUIConfig.LoadOrDefault().ShowButtonPosition);
            document.RootVisualElement.Add(launcher.Build());
        });
        host.RunFrames(2);
        host.Run(launcher.Apply);
        host.RunFrames(2);

        var safe = SafeRectInPanel(screen, window, document);
        var root = launcher.View.Root!;
        output.WriteLine("framebuffer " + screen.Width + " x " + screen.Height + ", safe area " + screen.SafeArea + ", in panel units " + safe + ", launcher " + root.Layout);
        Assert.Equal(PerformanceRecorderLauncherEdge.Right, launcher.Edge);
        Assert.Equal(safe.XMax - 4f, root.Layout.XMax, 2);
        Assert.Equal(safe.Y + (safe.Height / 2f), root.Layout.Center.Y, 2);
        Shot(renderer, "1-docked-right");

        // A scripted drag from the launcher to near the bottom, a third of the way across, and the release.
        var from = root.Layout.Center;
        // 20 units above the bottom and a third of the width from the left, so the bottom is the
        // nearest edge.
        var to = new Vector2(safe.X + (safe.Width / 3f), safe.YMax - 20f);
        host.Run(() => document.Panel.PointerDown(Pointer, from));
        // The fraction runs from 0.1 to 1.0, so the last move lies on the release point; a frame
        // passes after each move.
        for (var step = 1; step <= 10; step++)
        {
            var at = Vector2.Lerp(from, to, step / 10f);
            host.Run(() => document.Panel.PointerMove(Pointer, at));
            host.RunFrame();
        }

        host.Run(() => document.Panel.PointerUp(Pointer, to));
        host.RunFrames(2);
        Assert.Equal(0, opened);
        Assert.Equal(PerformanceRecorderLauncherEdge.Bottom, launcher.Edge);
        Assert.Equal(safe.YMax - 4f, root.Layout.YMax, 2);
        // Read afresh from the preferences, not from the settings object the launcher works on,
        // which shows that the save callback ran.
        var stored = PerformanceRecorderSettingsLocalSave.Load(host.Preferences);
        Assert.True(stored.HasLauncherDock);
        Assert.Equal((int)PerformanceRecorderLauncherEdge.Bottom, stored.LauncherEdge);
        Shot(renderer, "2-docked-bottom");

        // A real recording of the frame rate, its live card fed through the mailbox, and the launcher's badge.
        var (fps, cards) = new PerformanceRecorderGraphStatsRecorderFactory(new DefaultPerformanceRecorderConfig())
            .CreateStatsRecorder(PerformanceStatsRecorderType.Fps, 0f, createPresentation: true, null);
        using var runner = new PerformanceStatsRunner([fps]);
        // The spot where the dot will appear must not be red yet, or the later check would prove
        // nothing.
        var idle = Pixel(renderer, document, BadgeDotCentre(root), host);
        Assert.False(idle.R > idle.G + 40 && idle.R > idle.B + 40, "red before recording: " + idle);
        host.Run(() =>
        {
            runner.Start();
            launcher.SetRecording(runner.IsRunning);
        });
        var samples = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            // UpdateValue answers true when it took a new value, so this counts samples and not
            // frames.
            samples += cards[0].UpdateValue() ? 1 : 0;
        }

        Assert.True(samples > 0, "the FPS card saw no value");
        output.WriteLine("FPS card: " + cards[0].SampleCount + " samples, last " + cards[0].CurrentValue + ", avg " + cards[0].Avg);
        var badge = launcher.View.Badge!;
        Assert.Equal(DisplayStyle.Flex, badge.Style.Display);
        Shot(renderer, "3-recording");
        output.WriteLine("badge " + badge.Layout + " in " + root.Layout + ", dot " + badge[0].Layout);
        var dot = badge[0].WorldBound.Center;
        // Ties the computed point to the laid-out dot, so both pixel checks look at the same spot.
        Assert.Equal(BadgeDotCentre(root), dot);
        var pixel = Pixel(renderer, document, dot, host);
        output.WriteLine("badge dot at " + dot + " reads " + pixel);
        Assert.True(pixel.R > pixel.G + 40 && pixel.R > pixel.B + 40, "the badge is not red: " + pixel);
        host.Run(runner.Stop);
    }

    // The dot's centre inside the 18 × 18 badge at right 1, top 1 of the launcher's padding box.
    private static Vector2 BadgeDotCentre(VisualElement root) =>
        root.WorldBound.Position + new Vector2(root.Layout.Width - 1.5f - 1f - 18f + 9f, 1.5f + 1f + 9f);

    /// <summary>The screen's safe area (framebuffer pixels, y up) in the document's panel units, within the panel.</summary>
    private static Rect SafeRectInPanel(IScreen screen, RaylibWindow window, UIDocument document)
    {
        // Safe areas count y upwards and the panel downwards: with a height of 720 and a 40-pixel
        // bar at the bottom, 40 to 720 becomes 0 to 680.
        var topDown = ScreenSafeArea.ToTopDown(screen.SafeArea, screen.Height);

        // The framebuffer is the window's on this display; the canvas sits letterboxed inside it.
        var a = document.ToPanel(window.WindowToCanvas(topDown.Position));
        var b = document.ToPanel(window.WindowToCanvas(new Vector2(topDown.XMax, topDown.YMax)));
        // Cutting to the panel drops what a safe area has in the letterbox margins, where the
        // launcher could not be seen.
        var panel = new Rect(Vector2.Zero, document.Panel.Size);
        return Rect.Intersect(Rect.FromMinMax(a.X, a.Y, b.X, b.Y), panel);
    }

    /// <summary>
    /// Runs one more frame to fill a capture and returns its colour at a panel point, so a call
    /// also advances the game.
    /// </summary>
    private static Color Pixel(RaylibRenderer renderer, UIDocument document, Vector2 panelPoint, HeadlessHost host)
    {
        var (width, height) = (renderer.FrameWidth, renderer.FrameHeight);
        using var capture = renderer.CreateFrameCapture(width, height);
        renderer.RequestCapture(capture);
        host.RunFrame();
        Assert.Equal(FrameCaptureStatus.Done, capture.Status);

        // Panel units to canvas pixels: the inverse of the document's mapping, from two points.
        var zero = document.ToPanel(Vector2.Zero);
        // The mapping is taken as linear: where one canvas pixel is 4/3 units and the origin is 0,
        // panel x 540 gives canvas x 405.
        var unit = document.ToPanel(Vector2.One) - zero;
        var canvas = (panelPoint - zero) / unit;

        // The capture scales the whole canvas into its target.
        var (x, y) = ((int)(canvas.X * width / renderer.CanvasSize.X), (int)(canvas.Y * height / renderer.CanvasSize.Y));
        // Four bytes per pixel, row after row: x 10, y 2 at width 405 starts at byte 3280.
        var i = ((y * width) + x) * 4;
        var pixels = capture.Pixels;
        Assert.True(i >= 0 && i + 3 < pixels.Length, "canvas point " + canvas + " outside the " + width + " x " + height + " capture of " + pixels.Length + " bytes");
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    private void Shot(RaylibRenderer renderer, string name)
    {
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        // The variable is a path prefix, not a folder: out/run gives
        // out/run.launcher-1-docked-right.png. Unset or empty saves nothing.
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".launcher-" + name + ".png");
            output.WriteLine("saved " + keep + ".launcher-" + name + ".png");
        }
    }
}
