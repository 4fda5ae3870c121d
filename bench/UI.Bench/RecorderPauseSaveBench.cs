using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using Bench.Common;
using Ostrell.GameFramework.PerformanceRecorder;

namespace UI.Bench;

/// <summary>
/// What going to the background costs a recording window: the JSON report of a synthetic 30-minute result (108,000
/// samples a trace) written synchronously on the main thread, as the pause save does, beside the exporter's own
/// asynchronous export of the same result (the baseline: its main-thread share and its wall time to the file). Prints
/// the pause frame's main-thread ms (p50, p99), bytes it allocates and the ratio to the asynchronous export's wall time.
/// </summary>
internal static class RecorderPauseSaveBench
{
    private const int Samples = 108_000;

    public static void Run(int rounds, TextWriter output)
    {
        var result = Synthetic();
        var scratch = Directory.CreateTempSubdirectory("pause-bench").FullName;
        var pause = new List<double>();
        var asyncMain = new List<double>();
        var asyncWall = new List<double>();
        long bytes = 0;
        try
        {
            var turns = Math.Max(5, rounds / 2);
            for (var turn = -2; turn < turns; turn++)
            {
                // Two warm-up turns, not counted.
                var folder = Path.Combine(scratch, "sync" + turn);
                Directory.CreateDirectory(folder);
                var exporter = new PerformanceRecordMetricsJsonExporter(folder, PerformanceRecorderReportArchive.FileName);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                exporter.ExportSynchronously(result);
                var syncMs = clock.Elapsed.TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                var other = Path.Combine(scratch, "async" + turn);
                Directory.CreateDirectory(other);
                var background = new PerformanceRecordMetricsJsonExporter(other, PerformanceRecorderReportArchive.FileName);
                clock.Restart();
                var task = background.ExportAsync(result, CancellationToken.None);
                var mainMs = clock.Elapsed.TotalMilliseconds;
                task.GetAwaiter().GetResult();
                var wallMs = clock.Elapsed.TotalMilliseconds;
                if (turn < 0)
                {
                    continue;
                }

                pause.Add(syncMs);
                asyncMain.Add(mainMs);
                asyncWall.Add(wallMs);
                bytes += allocated;
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }

        var sorted = pause.Order().ToArray();
        var p50 = Percentile.Of(sorted, 0.5);
        var p99 = Percentile.Of(sorted, 0.99);
        var wall = Percentile.Of(asyncWall.Order().ToArray(), 0.5);
        var main = Percentile.Of(asyncMain.Order().ToArray(), 0.5);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"recorder pause save, 30-minute result ({Samples:N0} samples a trace): pause frame main thread p50 {p50:F1} ms, p99 {p99:F1} ms, {(double)bytes / pause.Count:F0} bytes; " +
            $"asynchronous export main thread {main:F2} ms, wall {wall:F1} ms (pause x{p50 / wall:F2})"));
    }

    /// <summary>Frame rate, frame time and draw calls over 30 minutes at 60 frames a second.</summary>
    private static PerformanceRecordResult Synthetic()
    {
        var random = new Random(7);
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
                trace.Add(centre + (((float)random.NextDouble() - 0.5f) * spread));
            }

            result.CollectedMetricsMap[group + "_Trace"] = trace;
            result.CollectedMetricsMap[group + "_SampleTimes"] = times;
            result.CollectedMetricsMap[group + "_Min"] = trace.Min();
            result.CollectedMetricsMap[group + "_Max"] = trace.Max();
            result.CollectedMetricsMap[group + "_Avg"] = trace.Average();
        }

        return result;
    }
}
