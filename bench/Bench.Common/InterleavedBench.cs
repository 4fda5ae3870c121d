/*
 * Measures several actions side by side and prints how each compares with the first. Run repeats
 * warm-up rounds until the medians hold still or the limit is reached, collects garbage, then
 * records the measured rounds and turns the samples into results. RunRound gives each variant one
 * block of frames and stores the samples in the variant itself, so Run must clear them after each
 * warm-up round.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Bench.Common;

/// <summary>
/// Runs the variants in turns (the first to go rotates), so drift on the machine falls on all of them alike;
/// warms up until every variant's median settles, then reports the steady state against the baseline.
/// </summary>
public static class InterleavedBench
{
    public static IReadOnlyList<BenchResult> Run(IReadOnlyList<BenchVariant> variants, BenchOptions options, TextWriter output)
    {
        var previous = new double[variants.Count];
        var moved = new double[variants.Count];
        var warmup = 0;
        var settled = false;
        var started = Stopwatch.GetTimestamp();
        for (; warmup < options.MaxWarmupRounds; warmup++)
        {
            RunRound(variants, options.RoundFrames, warmup, options.FramePeriod);
            // Enough rounds and enough time are both required; the loop below can only turn this
            // back to false.
            settled = warmup + 1 >= options.MinWarmupRounds
                && Stopwatch.GetElapsedTime(started).TotalSeconds >= options.MinWarmupSeconds;
            for (var v = 0; v < variants.Count; v++)
            {
                var median = variants[v].Percentile(0.5);
                // Relative change since the last round: from 2.0 to 2.08 is 0.04, within the
                // default 0.05. The first round has nothing to compare with and counts as
                // infinite.
                moved[v] = previous[v] > 0 ? Math.Abs(median - previous[v]) / previous[v] : double.PositiveInfinity;
                settled &= moved[v] <= options.SettleTolerance;
                previous[v] = median;
                variants[v].Clear();
            }

            if (settled)
            {
                // The break skips the loop's own increment, so the finished round is counted here.
                warmup++;
                break;
            }
        }

        // Clears warm-up garbage, including finalizable objects, so that its collection does not
        // fall into measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (var round = 0; round < options.Rounds; round++)
        {
            RunRound(variants, options.RoundFrames, round, options.FramePeriod);
        }

        var results = new BenchResult[variants.Count];
        var ms = 1000.0 / Stopwatch.Frequency;
        for (var v = 0; v < variants.Count; v++)
        {
            var variant = variants[v];
            // Ticks become milliseconds here. A variant that held still gets a spread of 0 even if
            // another one kept the warm-up going.
            results[v] = new BenchResult(
                variant.Name, variant.Percentile(0.5) * ms, variant.Percentile(0.99) * ms, variant.BytesPerFrame(), variant.MaxBytes(), variant.Gen0, variant.Count,
                settled || moved[v] <= options.SettleTolerance ? 0 : moved[v]);
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"warm-up: {warmup} turns of {options.RoundFrames} frames{(settled ? "" : Array.Exists(moved, m => m > options.SettleTolerance) ? " (medians never settled; stopped at the limit)" : " (stopped at the turn limit before the warm-up's least time)")}; measured: {options.Rounds} turns per variant"));
        Print(results, output);
        return results;
    }

    /// <summary>Prints a table with each row's ratio to the first row, the baseline; a row whose median never settled says so, with how far it still moved.</summary>
    public static void Print(IReadOnlyList<BenchResult> results, TextWriter output)
    {
        var baseline = results[0];
        foreach (var r in results)
        {
            var unsettled = r.Unsettled
                ? string.Create(CultureInfo.InvariantCulture, $"  did not settle (median moved {r.Spread * 100:F1} % in the last warm-up turn)")
                : "";
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {r.Name,-28} p50 {r.P50Ms,9:F4} ms  p99 {r.P99Ms,9:F4} ms  bytes/frame {r.BytesPerFrame,10:F1}  gen0 {r.Gen0,4}" +
                $"  x baseline p50 {Ratio(r.P50Ms, baseline.P50Ms),5:F2} p99 {Ratio(r.P99Ms, baseline.P99Ms),5:F2}{unsettled}"));
        }
    }

    private static double Ratio(double value, double baseline) => baseline > 0 ? value / baseline : double.NaN;

    private static readonly System.Threading.ManualResetEventSlim _pace = new(false);

    private static void RunRound(IReadOnlyList<BenchVariant> variants, int frames, int round, System.TimeSpan period)
    {
        for (var k = 0; k < variants.Count; k++)
        {
            // With two variants, even rounds start with 0 and odd rounds with 1.
            var variant = variants[(k + round) % variants.Count];
            var frame = variant.Frame;
            var gen0 = GC.CollectionCount(0);
            for (var i = 0; i < frames; i++)
            {
                // The byte counter is read outside the timed span, and before Add runs, so growing
                // the sample arrays is not charged to the frame. It covers this thread alone.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                frame();
                var ticks = Stopwatch.GetTimestamp() - start;
                variant.Add(ticks, GC.GetAllocatedBytesForCurrentThread() - before);
                // Zero or negative when no period is set or the frame overran it; then the next
                // frame starts at once.
                var rest = period - Stopwatch.GetElapsedTime(start);
                if (rest > System.TimeSpan.Zero)
                {
                    _pace.Wait(rest);
                }
            }

            // Collections are counted over the whole block, waits included.
            variant.Gen0 += GC.CollectionCount(0) - gen0;
        }
    }
}
