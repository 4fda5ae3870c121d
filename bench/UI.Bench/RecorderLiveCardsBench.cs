using System.Globalization;
using System.IO;
using System.Numerics;
using Bench.Common;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace UI.Bench;

/// <summary>
/// The recorder's live cards over an idle frame: 15 cards (12 graphs, 3 value tiles) refreshing at the fastest
/// interval from models fed a new sample every frame (a steady frame time with a little jitter, as an idle game gives), each frame ticked, laid out and drawn headless, beside the same
/// frame without cards (the baseline). Target: under 0.3 ms added per frame and under 2 KB a second allocated (the
/// label strings only).
/// </summary>
internal static class RecorderLiveCardsBench
{
    private const int Cards = 15;
    private const int Tiles = 3;
    private const int FastestIntervalMs = 66;
    private const double FrameSeconds = 1.0 / 60.0;

    public static bool Run(int rounds, TextWriter output)
    {
        using var renderer = new HeadlessRenderer(new Vector2(1080, 1920)) { RecordsDraws = false };
        var size = new Vector2(540f, 960f);
        var idle = new ElementPanel();
        idle.Root.Add(Backdrop());
        var live = new ElementPanel();
        live.Root.Add(Backdrop());
        var handlers = new PerformanceRecorderStatsGraphHandler[Cards];
        for (var i = 0; i < Cards; i++)
        {
            handlers[i] = new PerformanceRecorderStatsGraphHandler("Metric " + i.ToString(CultureInfo.InvariantCulture), "#,##0.0 ms", false);
            var model = new PerformanceRecorderStatsGraphModel(handlers[i]);
            IPerformanceRecorderUIToolkitMetricElement card = i < Tiles
                ? new PerformanceRecorderUIToolkitValueElement(model, new Color(46, 173, 107), FastestIntervalMs)
                : new PerformanceRecorderUIToolkitGraphElement(model, new Color(61, 122, 235), FastestIntervalMs);
            card.SetStyle(250f, 110f, 12f, new Color(61, 122, 235), new Color(33, 33, 33), 0.9f, true, true, 2f, FastestIntervalMs);
            card.Element.Style.Left = 12f + (i % 2 * 262f);
            card.Element.Style.Top = 12f + (i / 2 * 118f);
            live.Root.Add(card.Element);
        }

        double idleTime = 0, liveTime = 0;
        var sample = 0;
        void Frame(ElementPanel panel, ref double time)
        {
            time += FrameSeconds;
            panel.Tick(time);
            panel.Layout(size);
            renderer.BeginFrame(Color.Black);
            panel.Draw(renderer, Vector2.Zero, 2f);
            renderer.EndFrame();
        }

        var results = InterleavedBench.Run(
            [
                new BenchVariant("idle frame without cards (baseline)", () => Frame(idle, ref idleTime)),
                new BenchVariant("idle frame with 15 live cards", () =>
                {
                    sample++;
                    for (var i = 0; i < handlers.Length; i++)
                    {
                        handlers[i].HandleValue(16.6f + (0.1f * ((sample + i) % 3)));
                    }

                    Frame(live, ref liveTime);
                }),
            ],
            new BenchOptions { RoundFrames = 120, Rounds = rounds },
            output);
        var added = results[1].P50Ms - results[0].P50Ms;
        var bytesPerSecond = (results[1].BytesPerFrame - results[0].BytesPerFrame) * 60.0;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"recorder live cards: {added:F4} ms added per frame (target under 0.3 ms), {bytesPerSecond:F0} bytes a second (target under 2048)"));
        return true;
    }

    private static VisualElement Backdrop()
    {
        var backdrop = new VisualElement();
        backdrop.Style.Width = 540f;
        backdrop.Style.Height = 960f;
        return backdrop;
    }
}
