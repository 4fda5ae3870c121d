using System;
using System.Collections.Generic;
using System.IO;
using Bench.Common;
using Game.Testing;
using Veltaro.Analytics;
using Veltaro.Analytics.Local;

namespace Services.Bench;

/// <summary>
/// Usage: Services.Bench. Boots the game headless to the menu, then interleaves one event reported through the
/// game's analytics manager (sixteen globals, four adapters, the sink) with the same event written straight to the
/// sink, so the ratio is the manager, the globals and the adapters.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var data = Directory.CreateTempSubdirectory("services-bench-").FullName;
        try
        {
            using var game = new FirstLevelPlay(data, 1);
            if (game.Boot() is null)
            {
                Console.Error.WriteLine("The menu was not reached.");
                return 1;
            }

            var host = game.Host;
            var manager = game.Container.Resolve<IAnalyticsManager>();
            var sink = game.Container.Resolve<LocalAnalyticsSink>();
            var step = 0;
            var straight = new List<KeyValuePair<string, object?>>(2);
            InterleavedBench.Run(
                [
                    new BenchVariant("the event straight to the sink", () => host.Run(() =>
                    {
                        straight.Clear();
                        straight.Add(new KeyValuePair<string, object?>("step", step++));
                        straight.Add(new KeyValuePair<string, object?>("place", "bench"));
                        sink.Write("Bench", "event", "bench_event", straight);
                    })),
                    new BenchVariant("the event through the analytics manager", () => host.Run(() =>
                        manager.ReportEvent("bench_event", new Dictionary<string, object>(2) { ["step"] = step++, ["place"] = "bench" }))),
                ],
                new BenchOptions { RoundFrames = 100, Rounds = 10 },
                Console.Out);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
