/*
 * Times the recorder's results page against the same export work done directly, and fails when one
 * page frame holds the main thread too long. Run builds one synthetic result and one controller,
 * then in each turn calls Page, which drives frames until the reports and the zip are done, and
 * Direct, which blocks until the same output exists. The first turn only warms up; the later ones
 * feed shared lists of wall times and frame times. Each turn writes into folders of its own under
 * one temporary folder, which is deleted even when a turn throws.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Bench.Common;
using Engine.Core;
using Engine.Platform;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace UI.Bench;

/// <summary>
/// The recorder's results page over a synthetic 30-minute result (108,000 samples a trace): the cards, both reports
/// written through the page and the folder zipped as the e-mail outlet does, stepped frame by frame on a headless
/// host; beside it the same exporters and zip called directly and waited for (the baseline). Prints the wall times,
/// their ratio, and the page's frames: p50, p99, the longest and bytes a frame. Exit 1 when a frame of the page
/// blocks the main thread over 5 ms.
/// </summary>
internal static class ResultsExportBench
{
    private const int Samples = 108_000;
    private const double FrameBudgetMs = 5.0;
    /// <summary>
    /// The pace at which Page steps the host, about 16.67 ms. It is separate from the 5 ms budget,
    /// which limits only the work inside a frame.
    /// </summary>
    private const double FramePeriodMs = 1000.0 / 60.0;

    /// <summary>
    /// Returns true when the longest counted page frame stays within the budget. The wall times,
    /// the ratio and the percentiles are printed but do not affect the result.
    /// </summary>
    public static bool Run(int rounds, TextWriter output)
    {
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var result = Synthetic();
        var root = new VisualElement();
        var panel = new VisualElement();
        var footer = new VisualElement();
        root.Add(panel);
        root.Add(footer);
        var controller = host.Run(() => new PerformanceRecorderUIToolkitResultController(
            host, new Routines(host), root, panel, footer, new VisualElement(), new PerformanceRecorderGUIConfig(),
            () => { }, () => { }, (_, _) => { }, new MemoryClipboard()));
        using var runner = new PerformanceStatsRunner([]);
        var scratch = Directory.CreateTempSubdirectory("results-bench").FullName;
        var pageWall = new List<double>();
        var directWall = new List<double>();
        var frames = new List<double>();
        long pageBytes = 0;
        var pageFrames = 0;
        try
        {
            // A quarter of the requested rounds, but at least three: 20 rounds give 5 turns, 8
            // give 3. The minimum also keeps the lists filled, which the medians and the
            // last-element read below depend on.
            var turns = Math.Max(3, rounds / 4);
            for (var turn = -1; turn < turns; turn++)
            {
                // Turn -1 warms both paths up and is not counted.
                var (wall, frameTimes, bytes) = Page(host, controller, result, runner, Path.Combine(scratch, "page" + turn));
                // Runs straight after the page in the same turn, so that a slow spell of the
                // machine tends to touch both sides of the ratio.
                var directMs = Direct(result, Path.Combine(scratch, "direct" + turn));
                if (turn < 0)
                {
                    continue;
                }

                pageWall.Add(wall);
                directWall.Add(directMs);
                frames.AddRange(frameTimes);
                pageBytes += bytes;
                pageFrames += frameTimes.Count;
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }

        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var p50 = Percentile.Of(sorted, 0.5);
        var p99 = Percentile.Of(sorted, 0.99);
        // The array is sorted ascending, so the last element is the worst frame of all counted
        // turns together, not of a typical turn.
        var longest = sorted[^1];
        var page = Median(pageWall);
        var direct = Median(directWall);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"results page, 30-minute result ({Samples:N0} samples a trace): wall {page:F1} ms vs direct export + zip {direct:F1} ms (x{page / direct:F2}); " +
            $"{pageFrames / pageWall.Count} frames a turn, frame p50 {p50:F3} ms, p99 {p99:F3} ms, longest {longest:F3} ms (budget {FrameBudgetMs} ms), {(double)pageBytes / pageFrames:F0} bytes a frame"));
        return longest <= FrameBudgetMs;
    }

    /// <summary>
    /// Shows the result and zips its folder while stepping frames, and returns the wall time, the
    /// work time of each frame and the bytes allocated. The byte count covers the calling thread
    /// only, so what worker threads allocate is left out.
    /// </summary>
    private static (double Wall, List<double> Frames, long Bytes) Page(HeadlessHost host, PerformanceRecorderUIToolkitResultController controller, PerformanceRecordResult result, PerformanceStatsRunner runner, string folder)
    {
        Directory.CreateDirectory(folder);
        var frames = new List<double>();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        var shown = host.Run(() => controller.ShowAsync(result, runner, folder));
        Task? zip = null;
        // The synchronous part of ShowAsync runs on this thread before the first host frame, so it
        // is entered as a frame of its own and counts against the budget.
        frames.Add(clock.Elapsed.TotalMilliseconds);
        // A null zip does not match the pattern either, so the loop goes on both before the zip
        // starts and while it runs.
        while (zip is not { IsCompleted: true })
        {
            clock.Restart();
            host.RunFrame();
            if (zip is null && shown.IsCompleted)
            {
                // Rethrows a failure of the page here, before a zip is made of an incomplete
                // folder. The task has completed, so this does not wait.
                shown.GetAwaiter().GetResult();
                zip = PerformanceRecorderSmtpEmailService.ZipReportAsync(folder, folder + ".zip");
            }

            // Taken before the pacing wait, so a frame's time is its work only: 2 ms of work is
            // recorded as 2 ms, although the frame then lasts about 16.67 ms. The wall time does
            // include the waits.
            var spent = clock.Elapsed.TotalMilliseconds;
            frames.Add(spent);

            // Frames come at 60 a second, as in the game; the workers run meanwhile.
            if (zip is not { IsCompleted: true } && spent < FramePeriodMs)
            {
                SpinWait.SpinUntil(() => clock.Elapsed.TotalMilliseconds >= FramePeriodMs);
            }
        }

        // The loop ends on a failed zip as well; this call turns such a failure into an exception
        // instead of a timing.
        zip.GetAwaiter().GetResult();
        wall.Stop();
        return (wall.Elapsed.TotalMilliseconds, frames, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>
    /// The baseline: exports and zips with no frames in between, blocking the caller, and returns
    /// the elapsed milliseconds.
    /// </summary>
    private static double Direct(PerformanceRecordResult result, string folder)
    {
        Directory.CreateDirectory(folder);
        var wall = Stopwatch.StartNew();
        // Read once so that both exporters get the same file name.
        var name = PerformanceRecorderReportArchive.FileName;
        new PerformanceRecordMetricsCompositeExporter([new PerformanceRecordMetricsJsonExporter(folder, name), new PerformanceRecordMetricsHtmlExporter(folder, name)])
            .ExportAsync(result, CancellationToken.None).GetAwaiter().GetResult();
        PerformanceRecorderReportArchive.Create(folder, folder + ".zip");
        return wall.Elapsed.TotalMilliseconds;
    }

    /// <summary>Frame rate, frame time and draw calls over 30 minutes at 60 frames a second.</summary>
    private static PerformanceRecordResult Synthetic()
    {
        // The fixed seed gives the same traces on every run, which keeps runs comparable.
        var random = new Random(3);
        var result = new PerformanceRecordResult { Duration = Samples / 60f };
        var times = new List<float>(Samples);
        for (var i = 0; i < Samples; i++)
        {
            times.Add(i / 60f);
        }

        foreach (var (group, centre, spread) in new[] { ("FPS", 58f, 4f), ("FrameTime", 16.9f, 2f), ("DrawCalls", 120f, 30f) })
        {
            var trace = new List<float>(Samples);
            for (var i = 0; i < Samples; i++)
            {
                // NextDouble lies in 0 to 1, so a value strays at most half the spread from the
                // centre: FPS runs from 56 to 60, DrawCalls from 105 to 135.
                trace.Add(centre + ((float)random.NextDouble() - 0.5f) * spread);
            }

            result.CollectedMetricsMap[group + "_Trace"] = trace;
            // All three groups hold the same list of times, so a change made through one would
            // show in the others.
            result.CollectedMetricsMap[group + "_SampleTimes"] = times;
            result.CollectedMetricsMap[group + "_Min"] = trace.Min();
            result.CollectedMetricsMap[group + "_Max"] = trace.Max();
            result.CollectedMetricsMap[group + "_Avg"] = trace.Average();
        }

        return result;
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values: of four, the third
    /// smallest. An empty list throws.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private sealed class Routines(EngineHost host) : IPerformanceRecorderRoutineRunner
    {
        public Engine.Async.Routine StartRoutine(System.Collections.IEnumerator routine) => host.StartRoutine(routine);
    }
}
