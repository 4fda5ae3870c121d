using System;
using System.Diagnostics;
using System.Globalization;

namespace Physics.Bench;

internal static class Program
{
    private const int Frames = 2000;
    private const int WarmupFrames = 200;
    private const float Dt = 1f / 60f;

    private static int Main()
    {
        // Warm the JIT and the world's scratch buffers on a throwaway run first.
        var warm = new SettlingBoxScenario(200, seed: 7);
        for (var i = 0; i < WarmupFrames; i++)
        {
            warm.Frame(Dt);
        }

        var scenario = new SettlingBoxScenario(200, seed: 1);
        var total = 0L;
        var worst = 0L;
        var worstSettled = 0L;
        var steadyBytes = 0L;
        var bytesAll = 0L;
        var stopwatch = new Stopwatch();
        for (var frame = 0; frame < Frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stopwatch.Restart();
            scenario.Frame(Dt);
            stopwatch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytesAll += allocated;
            if (frame >= Frames / 2)
            {
                steadyBytes += allocated;
                worstSettled = Math.Max(worstSettled, stopwatch.ElapsedTicks);
            }

            total += stopwatch.ElapsedTicks;
            worst = Math.Max(worst, stopwatch.ElapsedTicks);
        }

        var ms = 1000.0 / Stopwatch.Frequency;
        var report = string.Create(
            CultureInfo.InvariantCulture,
            $"circles=200 casts/frame={SettlingBoxScenario.Columns} frames={Frames}\n" +
            $"mean step+casts: {total * ms / Frames:F3} ms\nworst: {worst * ms:F3} ms (settled half: {worstSettled * ms:F3} ms)\n" +
            $"bytes/frame (all frames): {(double)bytesAll / Frames:F1}\n" +
            $"bytes/frame (last {Frames / 2}, settled): {(double)steadyBytes / (Frames / 2):F1}\n" +
            $"highest item: {scenario.Highest:F2}");
#pragma warning disable RS0030 // A benchmark reports on the console; there is no log here.
        Console.WriteLine(report);
#pragma warning restore RS0030
        return 0;
    }
}
