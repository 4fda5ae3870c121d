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
        // Warm the JIT and the scratch buffers on throwaway runs first.
        var warm = new SettlingBoxScenario(200, seed: 7);
        using var warmScene = new SettlingBoxSceneScenario(200, seed: 7);
        for (var i = 0; i < WarmupFrames; i++)
        {
            warm.Frame(Dt);
            warmScene.Frame(Dt);
        }

        var world = Measure(new SettlingBoxScenario(200, seed: 1).Frame);
        using var scene = new SettlingBoxSceneScenario(200, seed: 1);
        var components = Measure(scene.Frame);
#pragma warning disable RS0030 // A benchmark reports on the console; there is no log here.
        Console.WriteLine($"circles=200 casts/frame={SettlingBoxScenario.Columns} frames={Frames}");
        Console.WriteLine("world:      " + world);
        Console.WriteLine("components: " + components);
#pragma warning restore RS0030
        return 0;
    }

    private static string Measure(Action<float> frame)
    {
        var total = 0L;
        var worst = 0L;
        var worstSettled = 0L;
        var steadyBytes = 0L;
        var bytesAll = 0L;
        var stopwatch = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stopwatch.Restart();
            frame(Dt);
            stopwatch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytesAll += allocated;
            total += stopwatch.ElapsedTicks;
            worst = Math.Max(worst, stopwatch.ElapsedTicks);
            if (i >= Frames / 2)
            {
                steadyBytes += allocated;
                worstSettled = Math.Max(worstSettled, stopwatch.ElapsedTicks);
            }
        }

        var ms = 1000.0 / Stopwatch.Frequency;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"mean {total * ms / Frames:F3} ms, worst {worst * ms:F3} ms (settled half {worstSettled * ms:F3} ms), " +
            $"bytes/frame {(double)bytesAll / Frames:F1} (settled half {(double)steadyBytes / (Frames / 2):F1})");
    }
}
