using System;
using System.Globalization;
using Bench.Common;
using Game.Units;
using Veltaro.Utility.Assembly;

namespace RunSave.Bench;

/// <summary>
/// Usage: RunSave.Bench [--records | --allocations]. Build and run in Release: development builds write indented text. Times one
/// <c>SaveLevelProgress</c> of a run mid-battle (every record filled from the live field, staged and committed to the
/// storage; the file itself is written later, off the main thread) against Newtonsoft writing the same eight records
/// in the same run, the same call after a turn that changed every enemy's blackboard, and the records filled alone
/// (what the processors cost before the save store stages them): p50, p99 and bytes per call. Fails when the call's p99 is 3 ms or more, or it allocates 64 KB or
/// more on average. --records: bytes each record's own text costs to write, --allocations: what the call allocates by type.
/// </summary>
internal static class Program
{
    private const double TargetMs = 3.0;
    private const double TargetBytes = 64 * 1024;

    private static int Main(string[] args)
    {
        var output = Console.Out;
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var world = new RunWorld();
        var sink = 0;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"enemies {RunWorld.Enemies} (each with a blackboard), drops {RunWorld.Drops}, grabs {RunWorld.Grabs}, skills {RunWorld.Skills}, ammunition {RunWorld.Ammo}, rewards {RunWorld.Rewards}; run file {world.FileLength} chars"));
        if (!world.FileReadsBack())
        {
            output.WriteLine("the run file does not read back as the same text");
            return 1;
        }

        if (args.Length > 0 && args[0] == "--records")
        {
            world.PrintRecordBytes(output);
            return 0;
        }

        if (args.Length > 0 && args[0] == "--allocations")
        {
            for (var i = 0; i < 500; i++)
            {
                world.Store.SaveLevelProgress();
            }

            using var sampler = new AllocationSampler();
            sampler.IsOn = true;
            for (var i = 0; i < 5_000; i++)
            {
                world.Store.SaveLevelProgress();
            }

            sampler.IsOn = false;
            output.WriteLine("allocation samples by type over 5000 calls (one sample is about 100 KB):");
            sampler.Print(output, 20);
            return 0;
        }

        var results = InterleavedBench.Run(
            [
                new BenchVariant("JsonConvert, same records", () => sink += world.JsonConvertRecords()),
                new BenchVariant("SaveLevelProgress", world.Store.SaveLevelProgress),
                new BenchVariant("boards changed, then saved", world.SaveWithBoardsChanged),
                new BenchVariant("records filled, not staged", world.FillRecords),
            ],
            new BenchOptions { RoundFrames = 50, Rounds = 20 },
            output);
        var save = results[1];
        var met = save.P99Ms < TargetMs && save.BytesPerFrame < TargetBytes;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"target: p99 under {TargetMs} ms and under {TargetBytes / 1024} KB per call: {(met ? "met" : "missed")}"));
        return met && sink >= 0 ? 0 : 1;
    }
}
