using System;
using Bench.Common;
using Engine.Core;

namespace Engine.Bench;

/// <summary>
/// Frame-loop harness: 10,000 scene objects with one updating component each, run headless, against a bare loop
/// making the same hops (see <see cref="BareSpinner"/>), so the ratio is the engine's scheduling. With --quick it only checks that a warm frame allocates nothing, and exits 1 if one does.
/// </summary>
internal static class Program
{
    private const int Objects = 10_000;

    private static int Main(string[] args)
    {
        var output = Console.Out;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        for (var i = 0; i < Objects; i++)
        {
            host.Scene.CreateObject("spinner").AddComponent<Spinner>();
        }

        if (Array.IndexOf(args, "--quick") >= 0)
        {
            return Quick(host, output);
        }

        var bare = new BareSpinner[Objects];
        for (var i = 0; i < Objects; i++)
        {
            bare[i] = new BareSpinner(new BareObject());
        }

        output.WriteLine($"objects: {Objects}");
        var results = InterleavedBench.Run(
            [
                new BenchVariant("bare loop", () =>
                {
                    foreach (var spinner in bare)
                    {
                        if (!spinner.IsStarted || spinner.IsDestroyed || !spinner.IsActiveAndEnabled)
                        {
                            continue;
                        }

                        spinner.Update();
                    }
                }),
                new BenchVariant("engine frame", host.RunFrame),
            ],
            new BenchOptions { RoundFrames = 50, Rounds = 20 },
            output);
        return results[1].MaxBytes == 0 ? 0 : 1;
    }

    private static int Quick(HeadlessHost host, System.IO.TextWriter output)
    {
        host.RunFrames(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"engine bench --quick: {allocated} bytes allocated over 100 warm frames");
        return allocated == 0 ? 0 : 1;
    }
}
