using System.Globalization;
using Bench.Common;

namespace Content.Bench;

/// <summary>
/// Usage: Content.Bench. Build and run in Release. Loads 200 small assets whose bundle is already on the device,
/// through the loader as the game does, against reading the same files straight from disk; then one immediate load
/// of an asset already loaded, whose target is under 0.1 ms.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var output = System.Console.Out;
        using var bench = ContentBench.Create();
        var sink = 0;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} assets of {1} bytes in one cached bundle; one frame = all of them", ContentBench.AssetCount, ContentBench.AssetBytes));
        InterleavedBench.Run(
            [
                new BenchVariant("File.ReadAllText, same files", () => sink += bench.ReadFilesFrame()),
                new BenchVariant("loader, 200 loads + release", () => sink += bench.LoadAllFrame()),
            ],
            new BenchOptions { RoundFrames = 10, Rounds = 20, MinWarmupRounds = 3 },
            output);

        output.WriteLine("one frame = one asset");
        var immediate = InterleavedBench.Run(
            [
                new BenchVariant("File.ReadAllText, one file", () => sink += bench.ReadOneFileFrame()),
                new BenchVariant("LoadImmediate, loaded asset", () => sink += bench.LoadImmediateFrame()),
            ],
            new BenchOptions { RoundFrames = 200, Rounds = 20, MinWarmupRounds = 3 },
            output);
        var p50 = immediate[1].P50Ms;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "target LoadImmediate p50 < 0.1 ms: {0}", p50 < 0.1 ? "met" : "missed"));
        return sink >= 0 ? 0 : 1;
    }
}
