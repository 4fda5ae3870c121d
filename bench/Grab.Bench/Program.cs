using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Grab.Bench;

/// <summary>
/// A claw drop into a machine of 150 grabs, headless, over the real physics world: frame time p50 and p99 and bytes
/// allocated per frame while the claw drops, closes, lifts and releases, against the frames of the same field
/// resting with the claw idle, measured in the same run between the drops. Taken grabs are refilled after every
/// grab so each drop meets a full machine.
/// </summary>
internal static class Program
{
    private const int Grabs = 150;
    private const int WarmupCycles = 4;
    private const int MeasuredCycles = 20;
    private const int IdleFrames = 60;
    private const int SettleFrames = 300;
    private const int MaxCycleFrames = 900;

    private static int Main(string[] args)
    {
        var cycles = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : MeasuredCycles;
        var output = Console.Out;
        using var field = new BenchField(Grabs, seed: 11);
        output.WriteLine($"grabs={Grabs} cycles={cycles} (after {WarmupCycles} warm-up drops)");

        var idle = new Samples();
        var drop = new Samples();
        var falling = new Samples();
        for (var cycle = 0; cycle < WarmupCycles + cycles; cycle++)
        {
            var measured = cycle >= WarmupCycles;
            for (var i = 0; i < SettleFrames; i++)
            {
                field.RunFrame();
            }

            for (var i = 0; i < IdleFrames; i++)
            {
                Frame(field, measured ? idle : null);
            }

            field.StartGrab();
            for (var i = 0; i < MaxCycleFrames && field.IsGrabbing; i++)
            {
                Frame(field, measured ? drop : null);
            }

            if (field.IsGrabbing)
            {
                output.WriteLine("the grab did not finish");
                return 1;
            }

            field.Refill();
            for (var i = 0; i < MaxCycleFrames && !field.AllGrabsFallen; i++)
            {
                Frame(field, measured ? falling : null);
            }
        }

        Print(output, "field at rest, claw idle (baseline)", idle, idle);
        Print(output, "claw drop, lift and release", drop, idle);
        Print(output, "refilled grabs falling in, claw idle", falling, idle);
        output.WriteLine($"grabs taken per drop: {field.TakenPerDrop():F1}");
        return 0;
    }

    private static void Frame(BenchField field, Samples? samples)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        field.RunFrame();
        var ticks = Stopwatch.GetTimestamp() - start;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        samples?.Add(ticks, allocated);
    }

    private static void Print(TextWriter output, string name, Samples samples, Samples baseline)
    {
        var p50 = samples.PercentileMs(0.5);
        var ratio = p50 / Math.Max(1e-9, baseline.PercentileMs(0.5));
        output.WriteLine($"{name}: p50 {p50:F3} ms, p99 {samples.PercentileMs(0.99):F3} ms, {samples.BytesPerFrame():F0} B/frame, max {samples.MaxBytes} B, {samples.AllocatingFrames} of {samples.Count} frames allocating, p50 x{ratio:F2} of baseline");
    }

    private sealed class Samples
    {
        private readonly List<long> _ticks = new();
        private long _bytes;
        private int _allocating;

        public int Count => _ticks.Count;

        public long MaxBytes { get; private set; }

        /// <summary>Frames that allocated at all: the steps where something starts, not the frames between them.</summary>
        public int AllocatingFrames => _allocating;

        public void Add(long ticks, long bytes)
        {
            _ticks.Add(ticks);
            _bytes += bytes;
            _allocating += bytes > 0 ? 1 : 0;
            MaxBytes = Math.Max(MaxBytes, bytes);
        }

        public double PercentileMs(double p)
        {
            if (_ticks.Count == 0)
            {
                return 0d;
            }

            var sorted = _ticks.ToArray();
            Array.Sort(sorted);
            var index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
            return sorted[index] * 1000d / Stopwatch.Frequency;
        }

        public double BytesPerFrame() => _ticks.Count == 0 ? 0d : (double)_bytes / _ticks.Count;
    }
}
