using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Bench.Common;
using Engine.Core;
using Game.Flow;
using Game.Testing;

namespace Level.Bench;

/// <summary>
/// The first level played headless from the menu's play button to the menu again with the careful claw, once to warm
/// up four times and then once per seed: wall time of the frame loop against the game time its frames cover (at 60 a second),
/// and bytes allocated per frame, on the loop's thread and in the whole process. Baselines from the same run: an
/// empty headless host running as many frames, half before each session and half after it, and each session's boot to the menu. Usage: [first seed] [runs]
/// (1 and 8 when not given) [--sections | --allocations] (instead, one seed's frame time split by stopwatch, or the
/// types its frame loop allocates). Exits non-zero when a run does not end or the median runs under 500 times real time.
/// </summary>
internal static class Program
{
    private const double TargetSpeedUp = 500;

    private const int WarmUps = 4;

    private static int Main(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var first = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 1;
        var count = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 8;
        var output = Console.Out;
        if (Array.IndexOf(args, "--sections") >= 0)
        {
            return Sections.Run(first == 0 ? 1 : first, output);
        }

        if (Array.IndexOf(args, "--allocations") >= 0)
        {
            return SampleAllocations(first, output);
        }

        var root = Directory.CreateTempSubdirectory("level-").FullName;
        var runs = new List<Run>();
        try
        {
            // The JIT promotes the hot loops over several plays; after one the first measured run was still about half speed.
            // Seeds of their own, so the measured seeds are played fresh.
            for (var pass = 1; pass <= WarmUps; pass++)
            {
                var warm = Measure(Path.Combine(root, "warm-up-" + pass.ToString(CultureInfo.InvariantCulture)), 1000 + pass, 18_000);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm-up {pass}: seed {warm.Seed}, {warm.Frames} frames in {warm.WallMs:F0} ms, {warm.SpeedUp:F0} x real (not counted)"));
            }

            var expected = 18_000L;
            output.WriteLine("seed result  frames  game s  wall ms  x real  B/frame main  B/frame all  gen0  boot ms  empty ms  x empty");
            for (var seed = first; seed < first + count; seed++)
            {
                var run = Measure(Path.Combine(root, seed.ToString(CultureInfo.InvariantCulture)), seed, expected);
                runs.Add(run);
                expected = run.Frames;
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{run.Seed,4} {(run.Ended ? run.Result.ToString() : "stuck"),-6} {run.Frames,7} {run.GameSeconds,7:F1} {run.WallMs,8:F0} {run.SpeedUp,7:F0} {run.MainBytesPerFrame,13:F0} {run.AllBytesPerFrame,12:F0} {run.Gen0,5} {run.BootMs,8:F0} {run.EmptyMs,9:F1} {run.WallMs / run.EmptyMs,8:F0}"));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"over {runs.Count} runs (p99 of so few is their worst):"));
        Row(output, "frames", runs, r => r.Frames, "F0");
        Row(output, "game time, s", runs, r => r.GameSeconds, "F1");
        Row(output, "wall time, ms", runs, r => r.WallMs, "F0");
        Row(output, "x real time", runs, r => r.SpeedUp, "F0", worstIsLowest: true);
        Row(output, "bytes/frame, loop thread", runs, r => r.MainBytesPerFrame, "F0");
        Row(output, "bytes/frame, process", runs, r => r.AllBytesPerFrame, "F0");
        Row(output, "boot to menu, ms", runs, r => r.BootMs, "F0");
        Row(output, "empty host, same frames, ms", runs, r => r.EmptyMs, "F1");
        Row(output, "x empty host", runs, r => r.WallMs / r.EmptyMs, "F0");
        Row(output, "x boot to menu", runs, r => r.WallMs / r.BootMs, "F2");

        // The same medians in the shared table's form, the empty host first as the baseline.
        InterleavedBench.Print(
            [
                Result("empty host, same frames", runs, r => r.EmptyMs, r => r.EmptyBytesPerFrame, r => 0),
                Result("first level, careful claw", runs, r => r.WallMs, r => r.MainBytesPerFrame, r => r.Gen0),
            ],
            output);

        var speedUp = Percentile.Of(runs.Select(r => r.SpeedUp).ToArray(), 0.5);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {speedUp:F0} times real time (target {TargetSpeedUp:F0})"));
        return runs.All(r => r.Ended) && speedUp >= TargetSpeedUp ? 0 : 1;
    }

    // Which types the level's frame loop allocates, on a second session (the first warms up).
    private static int SampleAllocations(int seed, TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("level-allocations-").FullName;
        try
        {
            using var sampler = new AllocationSampler();
            var frames = 0L;
            for (var pass = 0; pass < 2; pass++)
            {
                using var play = new FirstLevelPlay(Path.Combine(root, pass.ToString(CultureInfo.InvariantCulture)), seed);
                var machine = play.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
                var start = play.Host.Time.FrameCount;
                sampler.IsOn = pass == 1;
                frames = play.PlayFromMenu(machine, ClawPlayer.Careful).Frames - start;
                sampler.IsOn = false;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocation samples by type over the {frames} frames of seed {seed}'s level (one sample is about 100 KB):"));
            sampler.Print(output, 25);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        return 0;
    }

    // One session: half the baseline's frames, the boot to the menu, the level's frame loop, then the other half, so
    // the empty host runs in turns with the level on both sides of it. The first half runs the last run's frame count.
    private static Run Measure(string data, int seed, long expectedFrames)
    {
        var firstHalf = Math.Max(1, expectedFrames / 2);
        var (beforeMs, beforeBytes) = Empty(firstHalf);
        Settle();
        using var play = new FirstLevelPlay(data, seed);
        var boot = Stopwatch.StartNew();
        var machine = play.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
        var bootMs = boot.Elapsed.TotalMilliseconds;

        Settle();
        var start = play.Host.Time.FrameCount;
        var gen0 = GC.CollectionCount(0);
        var mainBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        var outcome = play.PlayFromMenu(machine, ClawPlayer.Careful);
        var wallMs = watch.Elapsed.TotalMilliseconds;
        var main = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
        var all = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        gen0 = GC.CollectionCount(0) - gen0;
        var frames = outcome.Frames - start;

        var secondHalf = Math.Max(1, frames / 2);
        var (afterMs, afterBytes) = Empty(secondHalf);
        var emptyMs = ((beforeMs / firstHalf) + (afterMs / secondHalf)) / 2 * frames;
        var emptyBytesPerFrame = (beforeBytes + afterBytes) / (double)(firstHalf + secondHalf);
        return new Run(seed, outcome.Ended, outcome.Result, frames, wallMs, main / (double)frames, all / (double)frames, gen0, bootMs, emptyMs, emptyBytesPerFrame);
    }

    private static (double Ms, long Bytes) Empty(long frames)
    {
        using var host = new HeadlessHost();
        host.RunFrame();
        Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0L; i < frames; i++)
        {
            host.RunFrame();
        }

        return (watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static void Row(TextWriter output, string name, List<Run> runs, Func<Run, double> value, string format, bool worstIsLowest = false)
    {
        var values = runs.Select(value).ToArray();
        var p50 = Percentile.Of(values, 0.5);
        var p99 = Percentile.Of(values, worstIsLowest ? 0.01 : 0.99);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {name,-30} p50 {p50.ToString(format, CultureInfo.InvariantCulture),10}  {(worstIsLowest ? "p1 " : "p99")} {p99.ToString(format, CultureInfo.InvariantCulture),10}  range {values.Min().ToString(format, CultureInfo.InvariantCulture)}–{values.Max().ToString(format, CultureInfo.InvariantCulture)}"));
    }

    // Times are a whole run's; bytes and gen0 are the runs' medians.
    private static BenchResult Result(string name, List<Run> runs, Func<Run, double> ms, Func<Run, double> bytes, Func<Run, double> gen0)
    {
        var times = runs.Select(ms).ToArray();
        return new BenchResult(
            name,
            Percentile.Of(times, 0.5),
            Percentile.Of(times, 0.99),
            Percentile.Of(runs.Select(bytes).ToArray(), 0.5),
            0,
            (int)Percentile.Of(runs.Select(gen0).ToArray(), 0.5),
            (int)runs.Sum(r => r.Frames));
    }

    private sealed record Run(
        int Seed,
        bool Ended,
        FinishResult Result,
        long Frames,
        double WallMs,
        double MainBytesPerFrame,
        double AllBytesPerFrame,
        int Gen0,
        double BootMs,
        double EmptyMs,
        double EmptyBytesPerFrame)
    {
        public double GameSeconds => Frames / 60.0;

        public double SpeedUp => GameSeconds * 1000.0 / WallMs;
    }
}
