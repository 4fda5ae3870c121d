using System;
using System.Diagnostics;
using Engine.Core;

namespace Engine.Bench;

/// <summary>
/// Frame-loop harness: 10,000 scene objects with one updating component each, run headless. Prints the mean frame
/// time and the bytes allocated per frame once warm (the target is zero).
/// </summary>
internal static class Program
{
    private const int Objects = 10_000;
    private const int WarmupFrames = 100;
    private const int MeasuredFrames = 1_000;

    private static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : MeasuredFrames;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        for (var i = 0; i < Objects; i++)
        {
            host.Scene.CreateObject("spinner").AddComponent<Spinner>();
        }

        host.RunFrames(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var output = Console.Out;
        output.WriteLine($"objects: {Objects}, frames: {frames}");
        output.WriteLine($"mean frame time: {elapsed.TotalMilliseconds / frames:F4} ms");
        output.WriteLine($"allocated per frame: {(double)allocated / frames:F2} bytes ({allocated} in all)");
        output.WriteLine($"gen0 collections: {GC.CollectionCount(0) - gen0}");
        return allocated == 0 ? 0 : 1;
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }
}
