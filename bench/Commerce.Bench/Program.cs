using System;
using System.Linq;
using Bench.Common;
using Veltaro.InApps;

namespace Commerce.Bench;

/// <summary>
/// Usage: Commerce.Bench [prices|idle|tracks]. "prices" (the default): each frame asks the purchase manager for 1 000
/// prices, with the culture cache warm and with a finder that walks the cultures every time, beside a baseline
/// formatting the same price with the culture at hand. "idle": an hour of online time in the menu at 60 frames a
/// second with 40 offers and 5 patches, beside the same hour with none. "tracks": the progress tracks' idle menu hour,
/// one seconds tick per frame with the four tracks listening, beside the same tick with nothing listening; exits 1
/// when a steady tick allocates or asks for a save.
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "idle" => Idle(),
        "tracks" => Tracks(),
        _ => Prices(),
    };

    private static int Prices()
    {
        using var warm = new PriceBench(new CultureFinder());
        using var uncached = new PriceBench(new UncachedCultureFinder());
        var euro = CultureFinder.Find("EUR") ?? throw new InvalidOperationException("No culture uses EUR.");
        var sink = 0;
        Console.Out.WriteLine(PriceBench.Calls + " prices per frame");
        InterleavedBench.Run(
            [
                new BenchVariant("format only (baseline)", () => sink += PriceBench.Baseline(euro)),
                new BenchVariant("GetPrice, culture cache warm", () => sink += warm.Prices()),
                new BenchVariant("GetPrice, uncached", () => sink += uncached.Prices()),
            ],
            new BenchOptions { RoundFrames = 5, Rounds = 6 },
            Console.Out);
        return sink >= 0 ? 0 : 1;
    }

    private static int Tracks()
    {
        using var tracks = new TrackIdleBench();
        tracks.TakeSaveRequests();
        Console.Out.WriteLine("idle menu hour: one seconds tick per frame, 3 600 frames a round");
        var idle = InterleavedBench.Run(
            [
                new BenchVariant("empty hour (baseline)", tracks.EmptyTick),
                new BenchVariant("four tracks, authored configs", tracks.Tick),
            ],
            new BenchOptions { RoundFrames = 3600, Rounds = 10 },
            Console.Out);
        var saves = tracks.TakeSaveRequests();
        Console.Out.WriteLine("save requests during the steady hours: " + saves);
        return idle[1].BytesPerFrame == 0 && saves == 0 ? 0 : 1;
    }

    private static int Idle()
    {
        var empty = new IdleMenuBench(offers: 0, patches: false);
        var full = new IdleMenuBench(offers: 40, patches: true);
        Console.Out.WriteLine("idle menu hour: " + full.Offers.GetActiveOffers().Count() + " of 40 offers active, " + full.Patches.GetPatchConfigs().Count() + " patches");
        var writesBefore = full.SaveWrites;
        InterleavedBench.Run(
            [
                new BenchVariant("no offers or patches (baseline)", empty.Frame),
                new BenchVariant("40 offers, 5 patches", full.Frame),
            ],
            new BenchOptions { RoundFrames = 3600, Rounds = 60, MinWarmupRounds = 3, MaxWarmupRounds = 10 },
            Console.Out);
        Console.Out.WriteLine("save keys marked dirty during the hour: " + (full.SaveWrites - writesBefore));
        return 0;
    }
}
