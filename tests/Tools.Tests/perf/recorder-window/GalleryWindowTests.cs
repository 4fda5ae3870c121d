/*
 * Draws the control gallery over the running game menu in a real Raylib window and checks it
 * through both element bounds and captured pixels. One test carries the same document through four
 * states: dark page, dark page with an overlay, light page with the overlay, and light page alone.
 * Changes to the UI go through host.Run, and frames are then run so that layout and drawing catch
 * up before anything is read. The selected palette is static state, so the test picks dark at the
 * start and puts it back at the end.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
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
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>The kit's gallery over the game's menu, drawn by the Raylib backend, in the dark theme and, after a live switch, the light one.</summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The test framework creates an instance per test, so the host gets a data folder of its own,
    /// which Dispose deletes with everything in it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-gallery").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void The_gallery_draws_every_control_in_both_themes_with_an_overlay_over_it()
    {
        // 405 by 720 has the same 9:16 shape as the 540 by 960 reference resolution, at a scale of
        // 0.75. The window is declared first and therefore disposed last, after the fonts and the
        // host that depend on it.
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 5 });
        // Both seeds have to be in place before the game is composed, because the boot below is
        // expected to reach the menu with no input.
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        using var bold = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        ui.DefaultBoldFont = bold;
        var world = WorldRenderPass.ForHost(host);
        // Runs as part of a host frame. The world is drawn before the UI so the page covers it,
        // and the capture in Pixel is filled by this same sequence.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        // Over the game's own menu, booted through its composition root with the packaged content.
        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // 900 frames on a 60 frames per second manual clock allow 15 simulated seconds for the
        // boot.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");

        // These are assigned inside the lambda given to host.Run, which the compiler cannot count
        // as an assignment, hence the null! initialisers.
        UIDocument document = null!;
        VisualElement page = null!;
        VisualElement open = null!;
        PerformanceRecorderUIToolkitOverlayPresenter overlays = null!;
        host.Run(() =>
        {
            Palette.Select(Theme.Dark);
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
            page = GalleryPage.Build(out open);
            document.RootVisualElement.Add(page);
            overlays = new PerformanceRecorderUIToolkitOverlayPresenter(document.RootVisualElement);
        });
        host.RunFrames(3);

        AssertNothingClipped(page, document.Panel.Size);
        Assert.Equal(DisplayStyle.Flex, open.Style.Display);
        // The point lies 4 units from the left edge and 20 above the bottom of a 960 unit panel,
        // on bare window background rather than on a control.
        var windowPixel = Pixel(renderer, document, new Vector2(4f, 940f), host);
        output.WriteLine("dark window pixel " + windowPixel);
        Assert.True(Near(windowPixel, new Color(33, 33, 33)), "dark window background reads " + windowPixel);
        Shot(renderer, "1-dark");

        host.Run(() => overlays.Show("Ошибка Performance Recorder", GalleryPage.OverlayBody()));
        host.RunFrames(3);
        // Child 0 of the document root is the page and child 1 is the overlay added after it; the
        // overlay's first child is the card.
        var card = document.RootVisualElement[1][0];
        output.WriteLine("card " + card.Layout + " in " + document.Panel.Size);
        // On a 540 by 960 panel the card may be at most 496.8 wide and 768 high, plus half a unit
        // for rounding.
        Assert.True(card.Layout.Width <= 0.92f * document.Panel.Size.X + 0.5f && card.Layout.Height <= (0.8f * document.Panel.Size.Y) + 0.5f);
        AssertNothingClipped(card, document.Panel.Size);
        Shot(renderer, "2-dark-overlay");

        host.Run(() =>
        {
            Palette.Select(Theme.Light);
            // The elements still hold colours taken from the dark palette when they were built, so
            // the new theme is applied to the existing tree.
            Styles.ApplyTheme(document.RootVisualElement);
        });
        host.RunFrames(3);
        Shot(renderer, "3-light-overlay");

        host.Run(overlays.RemoveAll);
        host.RunFrames(3);
        windowPixel = Pixel(renderer, document, new Vector2(4f, 940f), host);
        output.WriteLine("light window pixel " + windowPixel);
        Assert.True(Near(windowPixel, new Color(247, 247, 248)), "light window background reads " + windowPixel);
        Assert.Same(page, Assert.Single(document.RootVisualElement.Children));
        Shot(renderer, "4-light");
        host.Run(() => Palette.Select(Theme.Dark));
    }

    /// <summary>Every text lies inside the panel and within its parent's width: nothing is cut off at an edge.</summary>
    private static void AssertNothingClipped(VisualElement root, Vector2 panel)
    {
        // A hidden element has no meaningful bounds, so neither it nor its descendants are
        // checked.
        if (root.Style.Display == DisplayStyle.None)
        {
            return;
        }

        if (root is TextElement { Text.Length: > 0 } text && root.Parent is { } parent)
        {
            var bound = text.WorldBound;
            Assert.True(bound.Width > 0f && bound.Height > 0f, "'" + text.Text + "' has no size");
            Assert.True(bound.X >= -0.5f && bound.XMax <= panel.X + 0.5f && bound.Y >= -0.5f && bound.YMax <= panel.Y + 0.5f, "'" + text.Text + "' leaves the panel: " + bound);
            Assert.True(bound.XMax <= parent.WorldBound.XMax + 0.5f, "'" + text.Text + "' runs past its parent: " + bound + " in " + parent.WorldBound);
            // A single line must show its whole text: a title shortened to its first letters fails
            // here. Line breaks are removed from the expected text before comparing, and text
            // spread over several lines passes without the comparison.
            Assert.True(text.ShownText == text.Text.Replace("\n", string.Empty, StringComparison.Ordinal) || text.LineCount > 1, "'" + text.Text + "' is cut to '" + text.ShownText + "'");
        }

        foreach (var child in root.HierarchyChildren)
        {
            AssertNothingClipped(child, panel);
        }
    }

    /// <summary>
    /// Allows 3 steps per channel and ignores alpha, so an expected 33 accepts 30 to 36.
    /// </summary>
    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    private static Color Pixel(RaylibRenderer renderer, UIDocument document, Vector2 panelPoint, HeadlessHost host)
    {
        var (width, height) = (renderer.FrameWidth, renderer.FrameHeight);
        using var capture = renderer.CreateFrameCapture(width, height);
        // The request only takes effect in a drawn frame, so one frame is run before the status
        // and pixels are read.
        renderer.RequestCapture(capture);
        host.RunFrame();
        Assert.Equal(FrameCaptureStatus.Done, capture.Status);
        // Mapping canvas points (0, 0) and (1, 1) to the panel yields its offset and scale, which
        // are then inverted. With offset 0 and scale 4/3, panel point (4, 940) becomes canvas
        // point (3, 705).
        var zero = document.ToPanel(Vector2.Zero);
        var unit = document.ToPanel(Vector2.One) - zero;
        var canvas = (panelPoint - zero) / unit;
        var (x, y) = ((int)(canvas.X * width / renderer.CanvasSize.X), (int)(canvas.Y * height / renderer.CanvasSize.Y));
        // Pixels are four bytes each, stored row by row. In a 405 wide frame, (3, 705) starts at
        // byte (705 * 405 + 3) * 4 = 1142112.
        var i = ((y * width) + x) * 4;
        var pixels = capture.Pixels;
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    private void Shot(RaylibRenderer renderer, string name)
    {
        // The variable is a path prefix, not a folder: "out/run" gives
        // "out/run.gallery-1-dark.png". When it is unset or empty, no picture is written.
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".gallery-" + name + ".png");
            output.WriteLine("saved " + keep + ".gallery-" + name + ".png");
        }
    }
}
