/*
 * Plays the real game into its first level in a window, records screenshots there, and checks
 * their number, size and content. The host runs on a manual clock, so the number of captures
 * follows from the frames run and not from the speed of the machine. The draw phase must be set
 * before the game is driven, since the captures read what it renders. A separate capture at the
 * end confirms that the picture holds more than a blank frame.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Xunit.Abstractions;

namespace Tools.Tests.Perf;

/// <summary>Screenshots of the game's first level, drawn by the Raylib backend in a window and read back from it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstLevelScreenshotWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A fresh directory for each test instance holds the saved data and the screenshots, and
    /// Dispose removes it with everything inside.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-shots").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void A_recording_of_the_first_level_leaves_jpegs_of_the_frame_at_the_requested_size()
    {
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests" });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 7 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        var world = WorldRenderPass.ForHost(host);
        // The interface is drawn after the world so that it lies on top, and both must fall
        // between BeginFrame and EndFrame.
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
        // The limit of 900 frames is 15 seconds of game time at 60 frames per second. Waiting for
        // the transition to end matters because the state may already have changed while it is
        // still running.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");
        MenuStart.Press(host, container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the level did not start");

        var folder = Path.Combine(_data, "PerformanceRecorder", "20261229-020000000-0a1b2c3d", PerformanceRecordMetricsHtmlExporter.ScreenshotsFolder);
        var inner = new PerformanceRecorderScreenshoter(folder, 270, 600, 80, 0.5f);
        using var screenshoter = new PerformanceRecorderIntervalScreenshoter(inner, 0.5f);
        host.Run(screenshoter.Start);
        // 200 frames at 60 per second are about 3.33 s, which at one picture per 0.5 s makes six
        // or seven; the range below also allows for one fewer.
        host.RunFrames(200);
        host.Run(screenshoter.Stop);

        var files = Directory.GetFiles(folder, "screenshot_*.jpg").Order().ToList();
        output.WriteLine(string.Join(", ", files.Select(Path.GetFileName)));
        Assert.InRange(files.Count, 5, 7);

        // The window is landscape, so the portrait request comes out turned.
        var (screenWidth, screenHeight) = (renderer.FrameWidth, renderer.FrameHeight);
        // The expected size comes from the screenshoter's own rule applied to the actual frame, so
        // the check holds for whatever size the window opens with.
        var expected = PerformanceRecorderScreenshoter.GetTargetSize(270, 600, screenWidth, screenHeight);
        foreach (var file in files)
        {
            Assert.Equal(expected, JpegSize(File.ReadAllBytes(file)));
        }

        // What the last capture read back is the level's frame, not an empty target.
        using var capture = renderer.CreateFrameCapture(expected.Width, expected.Height);
        // The request is only queued here; the next frame has to be drawn before the status can be
        // Done and the pixels can be read.
        renderer.RequestCapture(capture);
        host.RunFrame();
        Assert.Equal(FrameCaptureStatus.Done, capture.Status);
        var colours = new System.Collections.Generic.HashSet<int>();
        var pixels = capture.Pixels;
        // Pixels are four bytes each, so this step looks at every 97th one, about 1,670 samples in
        // a 600 x 270 picture. Red, green and blue are packed into one number to count distinct
        // colours, and alpha is left out.
        for (var i = 0; i < pixels.Length; i += 4 * 97)
        {
            colours.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
        }

        output.WriteLine(colours.Count + " colours sampled in a " + expected + " capture of a " + screenWidth + " x " + screenHeight + " frame");
        // A cleared or empty target would give a single colour, so more than 20 shows that a scene
        // was drawn.
        Assert.True(colours.Count > 20, "the capture holds " + colours.Count + " colours");
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            // The picture the last JPEG was encoded from, as a PNG to look at beside the window's own screenshot.
            using (var png = File.Create(keep + ".capture.png"))
            {
                new StbImageWriteSharp.ImageWriter().WritePng(capture.Pixels.ToArray(), expected.Width, expected.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
            }

            renderer.SaveScreenshot(keep + ".window.png");
        }
    }

    /// <summary>
    /// Reads the size from the JPEG's frame header without decoding the picture. It starts at 2,
    /// behind the start marker, and walks from segment to segment; the loop bound keeps the
    /// furthest byte read, i + 8, inside the array.
    /// </summary>
    private static (int Width, int Height) JpegSize(byte[] jpeg)
    {
        for (var i = 2; i + 8 < jpeg.Length;)
        {
            var marker = jpeg[i + 1];
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                // Height is stored before width, each with its high byte first: 0x01 0x0E is 270
                // and 0x02 0x58 is 600.
                return ((jpeg[i + 7] << 8) | jpeg[i + 8], (jpeg[i + 5] << 8) | jpeg[i + 6]);
            }

            // The stored length counts its own two bytes but not the two of the marker, hence the
            // extra 2: a length of 16 at position 2 leads to position 20.
            i += 2 + ((jpeg[i + 2] << 8) | jpeg[i + 3]);
        }

        throw new InvalidDataException("no frame header");
    }
}
