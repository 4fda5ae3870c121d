/*
 * Holds one benchmark's action and its samples. InterleavedBench adds a time and a byte count per
 * frame, reads the percentiles, and clears the samples between warm-up turns.
 */
using System;

namespace Bench.Common;

/// <summary>One thing a benchmark times: a frame to run and the samples taken of it.</summary>
public sealed class BenchVariant(string name, Action frame)
{
    private long[] _ticks = new long[1024];
    private long[] _bytes = new long[1024];

    public string Name { get; } = name;

    public Action Frame { get; } = frame;

    /// <summary>Frames measured so far (warm-up excluded).</summary>
    public int Count { get; private set; }

    /// <summary>Gen0 collections that started during measured frames.</summary>
    public int Gen0 { get; internal set; }

    internal void Add(long ticks, long bytes)
    {
        // Both arrays grow together, since one index addresses a frame in each.
        if (Count == _ticks.Length)
        {
            Array.Resize(ref _ticks, Count * 2);
            Array.Resize(ref _bytes, Count * 2);
        }

        _ticks[Count] = ticks;
        _bytes[Count] = bytes;
        Count++;
    }

    internal void Clear()
    {
        // Keeps the arrays, so later turns reuse their space.
        Count = 0;
        Gen0 = 0;
    }

    /// <summary>
    /// Nearest rank on a sorted copy, in Stopwatch ticks: for 100 samples and p = 0.5 it takes
    /// index 49. Needs at least one sample.
    /// </summary>
    internal double Percentile(double p)
    {
        var sorted = _ticks.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    internal double BytesPerFrame()
    {
        var total = 0L;
        for (var i = 0; i < Count; i++)
        {
            total += _bytes[i];
        }

        return Count == 0 ? 0 : (double)total / Count;
    }

    internal long MaxBytes()
    {
        var max = 0L;
        for (var i = 0; i < Count; i++)
        {
            max = Math.Max(max, _bytes[i]);
        }

        return max;
    }
}
