/*
 * Boots the real game headless in a temporary directory and steps a quick merge one frame at a
 * time, timing each frame. Each round seeds the inventory, runs the merge to its end, seeds again
 * and runs the baseline for exactly as many frames as the merge took. Both sides run the host's
 * frame, so the gap between them is the cost of the merge over a plain key pass. Seeding happens
 * outside the timed calls, and all samples gather in lists that are reduced to percentiles after
 * the last round.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Bench.Common;
using Game.Equipment;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Inventory;

namespace Economy.Bench;

/// <summary>
/// The workshop's quick merge of 2,000 equipment items in the booted game, frame by frame on the manual clock,
/// against the same frames doing a plain pass over the same items' merge keys (8 a frame), in the same run: ms and
/// bytes per frame, and the frames a quick merge takes (its merge reports included). Target: under 1 ms per frame
/// above the baseline. BENCH_SAMPLE=1 prints what the measured frames allocate.
/// </summary>
internal static class QuickMergeRows
{
    private const int Items = 2000;
    /// <summary>
    /// Measured rounds only; the loop runs one more, since round 0 is thrown away.
    /// </summary>
    private const int Rounds = 6;
    private const double TargetMs = 1.0;

    public static int Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("quick-merge-bench-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the directory it was given.
            using var game = new FirstLevelPlay(data, 5);
            if (game.Boot() is null)
            {
                output.WriteLine("quick merge: the menu was not reached");
                return 1;
            }

            var inventory = game.Container.Resolve<IInventoryManager>();
            var workshop = game.Container.Resolve<IWorkshopManager>();
            var sword = game.Container.Resolve<IConfigProvider>().Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!;
            var merge = new List<double>();
            var examining = new List<double>();
            var mergeBytes = new List<double>();
            var plain = new List<double>();
            var plainBytes = new List<double>();
            var frameCounts = new List<int>();
            var keys = new Dictionary<MergeKey, int>();
            var merged = 0;
            // Null unless BENCH_SAMPLE is set, which is why each later use is null-conditional.
            using var sampler = Environment.GetEnvironmentVariable("BENCH_SAMPLE") is null ? null : new AllocationSampler();
            var first = new List<double>();
            var last = new List<double>();

            // Round 0 warms up; rounds alternate so drift hits both sides.
            for (var round = 0; round <= Rounds; round++)
            {
                // True for the measured rounds 1 to 6. Round 0 does the same work but its times
                // and bytes are dropped.
                var warm = round > 0;
                Seed(game, inventory, sword);
                var items = inventory.GetItemsByType<EquipmentItem>().ToArray();
                var frames = 0;
                Task<EquipmentItem[]>? task = null;
                // The merge is started inside the host, and the loop below relies on task being
                // assigned by the time Run returns.
                game.Host.Run(() => task = workshop.MergeAllPossibleItems());
                // The merge moves on only as frames are run. A failed task also counts as
                // completed, and its exception then surfaces at GetResult.
                while (!task!.IsCompleted)
                {
                    sampler?.IsOn = warm;
                    var (ms, bytes) = Time(game.Host.RunFrame);
                    frames++;
                    if (warm)
                    {
                        merge.Add(ms);
                        mergeBytes.Add(bytes);
                    }
                }

                // Overwritten each round, so the report and the final check use the last round's
                // count.
                merged = task.GetAwaiter().GetResult().Length;
                sampler?.IsOn = false;
                if (warm)
                {
                    // Picks this round's samples off the end of the shared list, which needs at
                    // least one frame. With 20 samples and frames = 5, the first frame is index
                    // 15, the last is 19, and examining receives 15 to 18.
                    first.Add(merge[^frames]);
                    last.Add(merge[^1]);
                    examining.AddRange(merge.GetRange(merge.Count - frames, frames - 1));
                }

                frameCounts.Add(frames);

                // The baseline: the same number of frames, each walking the next 8 items' merge keys.
                Seed(game, inventory, sword);
                items = inventory.GetItemsByType<EquipmentItem>().ToArray();
                // Carries on across the frames of one round. Once it reaches the end of the items,
                // the remaining baseline frames run only the host's frame.
                var next = 0;
                for (var frame = 0; frame < frames; frame++)
                {
                    var (ms, bytes) = Time(() =>
                    {
                        for (var i = 0; i < WorkshopManager.MERGE_PER_FRAME && next < items.Length; i++, next++)
                        {
                            var key = MergeKey.Of(items[next]);
                            keys[key] = keys.TryGetValue(key, out var count) ? count + 1 : 1;
                        }

                        game.Host.RunFrame();
                    });
                    if (warm)
                    {
                        plain.Add(ms);
                        plainBytes.Add(bytes);
                    }
                }
            }

            sampler?.Print(output, 8);
            var mergeP50 = Percentile.Of(merge.ToArray(), 0.5);
            var mergeP99 = Percentile.Of(merge.ToArray(), 0.99);
            var plainP50 = Percentile.Of(plain.ToArray(), 0.5);
            var plainP99 = Percentile.Of(plain.ToArray(), 0.99);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quick merge: {Items} items, {merged} merges, {frameCounts[^1]} frames per quick merge ({WorkshopManager.MERGE_PER_FRAME} candidates a frame), {Rounds} measured rounds"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"plain merge-key pass: {plainP50:F3} ms p50, {plainP99:F3} ms p99, {plainBytes.Average():F0} bytes per frame"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quick merge: {mergeP50:F3} ms p50, {mergeP99:F3} ms p99, {merge.Max():F3} ms worst, {mergeBytes.Average():F0} bytes per frame, ratio {mergeP50 / plainP50:F2} p50"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quick merge: first frame (candidates built) {first.Average():F3} ms, last frame (the last share of merge reports) {last.Average():F3} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quick merge, frames before the last: {Percentile.Of(examining.ToArray(), 0.5):F3} ms p50, {Percentile.Of(examining.ToArray(), 0.99):F3} ms p99"));
            // A difference of two percentiles, not a percentile of differences: 1.8 ms against 1.1
            // ms gives 0.7 ms, which meets the target. The verdict is printed and does not change
            // the return value.
            var overP99 = mergeP99 - plainP99;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"target under {TargetMs:F1} ms per frame above the baseline at p99 ({overP99:F3} ms): {(overP99 < TargetMs ? "met" : "missed")}"));
            // Two items go into each merge, so 2,000 seeded items must give 1,000 merges. This
            // guards against timing a merge that did too little.
            return merged == Items / 2 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Replaces the whole inventory with 2,000 swords, then runs two frames so that work the change
    /// leaves for later frames stays out of the first timed one. The results of the calls are
    /// ignored; a refused increase would show up as a wrong merge count.
    /// </summary>
    private static void Seed(FirstLevelPlay game, IInventoryManager inventory, EquipmentItemConfig sword)
    {
        game.Host.Run(() =>
        {
            inventory.Clear(out _);
            inventory.TryIncreaseCount(sword, Items, out _);
        });
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// The allocation counter is read outside the timed span, before the start and after the
    /// elapsed time is taken. It covers the current thread only, so allocations made on other
    /// threads are not included.
    /// </summary>
    private static (double Ms, double Bytes) Time(Action frame)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
