using System.Globalization;
using Bench.Common;
using Veltaro.OnlineConfigs;

namespace Tables.Bench;

/// <summary>
/// Usage: Tables.Bench. Build and run in Release. Times parsing and binding one 2,000-row, 30-column sheet against
/// a CSV reader (CsvHelper) reading every cell of the same text; parse + bind is held to its own target, under 20 ms a
/// sheet at p50, and the exit code says whether it met it.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var output = System.Console.Out;
        using var bench = new TableBench();
        var sink = 0;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture, "{0} rows x {1} columns, {2} chars; one frame = one whole sheet", TableBench.Rows, TableBench.Columns, bench.Csv.Length));
        var results = InterleavedBench.Run(
            [
                new BenchVariant("CsvHelper reader, same text", () => sink += bench.ReaderFrame()),
                new BenchVariant("grid only", () => sink += CSVReader.SplitCsvGrid(bench.Csv).Length),
                new BenchVariant("parse only", () => sink += bench.ParseFrame()),
                new BenchVariant("parse + bind", () => sink += bench.ParseAndBindFrame()),
            ],
            new BenchOptions { RoundFrames = 5, Rounds = 20, MinWarmupRounds = 3 },
            output);
        var p50 = results[3].P50Ms;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "target p50 < 20 ms: {0}", p50 < 20 ? "met" : "missed"));
        return sink >= 0 && p50 < 20 ? 0 : 1;
    }
}
