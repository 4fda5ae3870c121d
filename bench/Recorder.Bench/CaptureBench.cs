using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Bench.Common;
using Engine.Raylib;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;
using StbImageWriteSharp;

namespace Recorder.Bench;

/// <summary>
/// The recorder's screenshot capture in a window (run under xvfb-run): main-thread milliseconds of a frame that
/// scales the canvas into a 540 × 1200 capture and reads it back, beside the same frame without one, then the JPEG
/// encoding of such a picture as the writer runs it on a worker. Target: the capture frame within 2× a plain frame.
/// </summary>
internal static class CaptureBench
{
    private const int CaptureWidth = 540;
    private const int CaptureHeight = 1200;
    private const int JpegQuality = 75;
    private const int Shapes = 400;

    public static int Run()
    {
        var output = Console.Out;
        if (RaylibWindow.Problem() is { } problem)
        {
            output.WriteLine("No window can open here (" + problem + "): run under xvfb-run.");
            return 1;
        }

        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Recorder.Bench", TargetFramesPerSecond = 0 });
        var renderer = window.Renderer;
        using var capture = renderer.CreateFrameCapture(CaptureWidth, CaptureHeight);
        var frame = 0;
        void Draw(bool captured)
        {
            frame++;
            renderer.BeginFrame(Color.Black);
            for (var i = 0; i < Shapes; i++)
            {
                var x = (i * 37 + frame) % 540;
                var y = (i * 53) % 960;
                renderer.FillRectangle(new Rect(x, y, 24, 24), new Color((byte)i, (byte)(i * 3), (byte)(i * 7), 255));
                renderer.FillCircle(new Vector2(540 - x, y), 10, Color.White);
            }

            if (captured)
            {
                renderer.RequestCapture(capture);
            }

            renderer.EndFrame();
        }

        output.WriteLine($"frame: {Shapes * 2} shapes on a {renderer.FrameWidth} x {renderer.FrameHeight} canvas; capture {CaptureWidth} x {CaptureHeight}");
        var results = InterleavedBench.Run(
            [
                new BenchVariant("plain frame", () => Draw(captured: false)),
                new BenchVariant("frame with capture", () => Draw(captured: true)),
            ],
            new BenchOptions { RoundFrames = 20, Rounds = 10 },
            output);

        // The writer's work for one picture, timed on a worker thread as it runs there.
        var pixels = capture.Pixels.ToArray();
        var samples = new double[30];
        System.Threading.Tasks.Task.Run(() =>
        {
            using var sink = new MemoryStream(1 << 20);
            for (var i = -5; i < samples.Length; i++)
            {
                sink.SetLength(0);
                var start = Stopwatch.GetTimestamp();
                new ImageWriter().WriteJpg(pixels, CaptureWidth, CaptureHeight, PerformanceRecorderScreenshotWriter.PixelFormat, sink, JpegQuality);
                if (i >= 0)
                {
                    samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
        }).GetAwaiter().GetResult();
        Array.Sort(samples);
        var ratio = results[1].P50Ms / results[0].P50Ms;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  JPEG on a worker (quality {JpegQuality})  p50 {samples[samples.Length / 2],9:F4} ms  p99 {samples[^1],9:F4} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"capture frame / plain frame p50: {ratio:F2} (target at most 2.00)"));
        return ratio <= 2.0 ? 0 : 1;
    }
}
