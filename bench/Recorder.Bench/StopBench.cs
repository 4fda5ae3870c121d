/*
 * Times how long a runner takes to stop and export a large made-up recording, against serialising
 * its result with Newtonsoft.Json. Each round builds fresh recorders, exporters and a runner,
 * starts it, runs one host frame, then pumps the host until the stop is done. SyntheticRecorder
 * makes its series only when asked for a result, while MeasuredExporter adds the heatmap and notes
 * what the HTML step allocates. Run drops the warm-up rounds, reduces the rest to percentiles and
 * turns two ratios into the exit code.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Newtonsoft.Json;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Recorder.Bench;

/// <summary>
/// A synthetic 10-minute recording (eight per-frame series of 36,000 samples, six interval series of 600, 3,000
/// heatmap points) through <see cref="PerformanceStatsRunner.StopAsync"/> with the JSON and HTML reports, beside a
/// plain serialisation of the same result in the same run. Exit 1 when the stop takes over 3x the serialisation or
/// the HTML step allocates over 3x its file.
/// </summary>
internal static class StopBench
{
    private const int Rounds = 8;
    private const int WarmupRounds = 2;

    public static int Run()
    {
        var output = Console.Out;
        var folder = Directory.CreateTempSubdirectory("recorder-stop-bench").FullName;
        using var host = new HeadlessHost();
        var stopMs = new List<double>();
        var plainMs = new List<double>();
        var htmlBytes = new List<long>();
        // Overwritten each round, so the last round's sizes are the ones reported.
        long jsonSize = 0, htmlSize = 0;
        try
        {
            for (var round = 0; round < WarmupRounds + Rounds; round++)
            {
                var html = new PerformanceRecordMetricsHtmlExporter(folder, "report");
                var json = new PerformanceRecordMetricsJsonExporter(folder, "report");
                var exporter = new MeasuredExporter(json, html);
                using var runner = new PerformanceStatsRunner(Recorders(), exporter);
                runner.Start();
                host.RunFrame();

                var watch = Stopwatch.StartNew();
                // The measured time covers everything up to the end of the export, including the
                // host frames pumped meanwhile and the filling of the heatmap.
                Pump(host, runner.StopAsync());
                var stop = watch.Elapsed.TotalMilliseconds;

                watch.Restart();
                var plain = JsonConvert.SerializeObject(runner.GetRecordingResult());
                var serialise = watch.Elapsed.TotalMilliseconds;
                GC.KeepAlive(plain);

                // Warm-up rounds do the full work but leave no samples, so 8 of the 10 rounds
                // count.
                if (round >= WarmupRounds)
                {
                    stopMs.Add(stop);
                    plainMs.Add(serialise);
                    htmlBytes.Add(exporter.HtmlAllocatedBytes);
                }

                jsonSize = new FileInfo(json.ExportFullPath).Length;
                htmlSize = new FileInfo(html.ExportFullPath).Length;
            }
        }
        finally
        {
            // Runs even when a round throws, so the temporary reports don't pile up.
            Directory.Delete(folder, recursive: true);
        }

        var stopP50 = Percentile(stopMs, 0.5);
        var plainP50 = Percentile(plainMs, 0.5);
        var ratio = stopP50 / plainP50;
        // The median allocation of the kept rounds over the last HTML file's size: 20 MB allocated
        // for a 10 MB file gives 2.00.
        var htmlRatio = Percentile(htmlBytes.Select(b => (double)b).ToList(), 0.5) / htmlSize;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stop + JSON + HTML: p50 {stopP50:F1} ms, p99 {Percentile(stopMs, 0.99):F1} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain JsonConvert.SerializeObject: p50 {plainP50:F1} ms, p99 {Percentile(plainMs, 0.99):F1} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio stop / plain: {ratio:F2} (target <= 3)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"files: JSON {jsonSize / 1024} KB, HTML {htmlSize / 1024} KB; HTML step allocates {htmlRatio:F2}x its file (target < 3)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        // The limits differ at the edge: a stop ratio of exactly 3 passes, an HTML ratio of
        // exactly 3 fails.
        return ratio <= 3.0 && htmlRatio < 3.0 ? 0 : 1;
    }

    /// <summary>
    /// Seeds 0 to 7 and 10 to 15 don't overlap, so no two series share their random values.
    /// </summary>
    private static List<IPerformanceStatsRecorder> Recorders()
    {
        var recorders = new List<IPerformanceStatsRecorder>();
        for (var i = 0; i < 8; i++)
        {
            recorders.Add(new SyntheticRecorder("Frame" + i, 36000, i));
        }

        for (var i = 0; i < 6; i++)
        {
            recorders.Add(new SyntheticRecorder("Interval" + i, 600, 10 + i));
        }

        return recorders;
    }

    /// <summary>
    /// Keeps running frames while the task is pending, since blocking on it would hold up any part
    /// that waits for the host.
    /// </summary>
    private static void Pump(HeadlessHost host, Task task)
    {
        while (!task.IsCompleted)
        {
            host.RunFrame();
            Thread.Yield();
        }

        // The task is complete here, so this doesn't wait; it rethrows a failed stop, which would
        // otherwise pass as a good sample.
        task.GetAwaiter().GetResult();
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        // Nearest rank, without interpolation. With 8 samples, p50 takes index ceil(4) - 1 = 3,
        // the fourth smallest, and p99 takes ceil(7.92) - 1 = 7, the largest. An empty list or a p
        // of 0 gives index -1 and throws.
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
    }

    /// <summary>One series with its statistics, as a recorder reports it; the worker may read it.</summary>
    private sealed class SyntheticRecorder(string group, int samples, int seed) : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider
    {
        /// <summary>
        /// Nothing is sampled while running; the data comes from GetResult.
        /// </summary>
        public void Start()
        {
        }

        public void Stop()
        {
        }

        public void Clear()
        {
        }

        public Dictionary<string, object> GetResult()
        {
            // A new generator with the same seed on each call, so repeated calls and later rounds
            // return equal values.
            var random = new Random(seed);
            var trace = new List<float>(samples);
            var times = new List<float>(samples);
            for (var i = 0; i < samples; i++)
            {
                trace.Add(10f + (float)random.NextDouble() * 10f);
                // Spreads the samples over 600 seconds whatever their number: 36,000 samples lie
                // 1/60 s apart, 600 samples 1 s apart.
                times.Add(i * (600f / samples));
            }

            return new Dictionary<string, object>
            {
                [group + "_Trace"] = trace,
                [group + "_SampleTimes"] = times,
                [group + "_Min"] = trace.Min(),
                [group + "_Max"] = trace.Max(),
                [group + "_Avg"] = trace.Average(),
            };
        }
    }

    /// <summary>Adds the heatmap points, then writes JSON and HTML, counting the bytes the HTML step allocates.</summary>
    private sealed class MeasuredExporter(IPerformanceRecordMetricsExporter json, IPerformanceRecordMetricsExporter html) : IPerformanceRecordMetricsExporter
    {
        public long HtmlAllocatedBytes { get; private set; }

        /// <summary>
        /// Changes the result it is given: a second export of the same result would add another
        /// 3,000 points.
        /// </summary>
        public async Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken)
        {
            var heatmap = result.Heatmap;
            heatmap.Scenes.Add("Level");
            var random = new Random(7);
            for (var i = 0; i < 3000; i++)
            {
                // Each point adds one entry to all five lists, which keeps them aligned by index.
                heatmap.SceneIndex.Add(0);
                heatmap.X.Add((float)random.NextDouble() * 50f);
                heatmap.Y.Add(0f);
                heatmap.Z.Add((float)random.NextDouble() * 50f);
                // Steps of 12 spread the points over the 36,000 frame samples; the last is 2,999 *
                // 12 = 35,988, still in range.
                heatmap.SampleIndex.Add(i * 12);
            }

            await json.ExportAsync(result, cancellationToken);
            // Read after the JSON export, to keep that out of the figure. The counter covers the
            // whole process, so it still counts when the export moves to another thread, along
            // with anything else allocated meanwhile.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            await html.ExportAsync(result, cancellationToken);
            HtmlAllocatedBytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        }
    }
}
