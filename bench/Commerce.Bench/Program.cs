using System;
using Bench.Common;
using Veltaro.InApps;

namespace Commerce.Bench;

/// <summary>
/// Usage: Commerce.Bench. Each frame asks the purchase manager for 1 000 prices: with the culture cache warm and with
/// a finder that walks the cultures every time, beside a baseline formatting the same price with the culture at hand.
/// </summary>
internal static class Program
{
    private static int Main()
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
}
