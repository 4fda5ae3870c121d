/*
 * Runs three benchmarks one after another and folds their verdicts into the process exit code. The
 * inventory rows are timed here through the interleaved harness, while AfkRows and QuickMergeRows
 * do their own timing and return 0 or 1.
 */
using System.Globalization;
using Bench.Common;

namespace Economy.Bench;

/// <summary>
/// Usage: Economy.Bench. Build and run in Release. Times the economy's hot operations against plain baselines doing
/// the same count changes, in the same run.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var output = System.Console.Out;
        using var inventory = new InventoryRows();
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "inventory: {0} stacks; one frame = {1} increases and {1} reductions of one unit",
            InventoryRows.Stacks,
            InventoryRows.PairsPerFrame));
        var results = InterleavedBench.Run(
            [
                new BenchVariant("plain list of 1,000 ints", inventory.BaselineFrame),
                new BenchVariant("inventory increase + reduce", inventory.InventoryFrame),
            ],
            new BenchOptions { RoundFrames = 50, Rounds = 20 },
            output);
        // Each frame pairs its increases with as many reductions, so the totals must be unchanged
        // however many frames were run.
        var ok = inventory.Check();
        // 100 increases and 100 reductions make 200 operations, so a 0.02 ms frame prints as 100
        // ns/op.
        var operations = 2.0 * InventoryRows.PairsPerFrame;
        foreach (var result in results)
        {
            output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0}: {1:F0} ns/op p50, {2:F0} ns/op p99, {3:F2} B/op",
                result.Name,
                result.P50Ms * 1e6 / operations,
                result.P99Ms * 1e6 / operations,
                result.BytesPerFrame / operations));
        }

        // Index 1 is the inventory variant. Its allocation target is only printed; the exit code
        // rests on Check and the two other benchmarks.
        var bytes = results[1].BytesPerFrame / operations;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "target 0 B/op in steady state: {0}", bytes == 0 ? "met" : "missed"));
        output.WriteLine();
        var afk = AfkRows.Run(output);
        output.WriteLine();
        var quickMerge = QuickMergeRows.Run(output);
        return ok && afk == 0 && quickMerge == 0 ? 0 : 1;
    }
}
