using System;

namespace Bench.Common;

/// <summary>Nearest-rank percentiles of a handful of samples, as the frame benches take them.</summary>
public static class Percentile
{
    /// <summary>The smallest sample at or above the share <paramref name="p"/> of them (0 when there are none).</summary>
    public static double Of(ReadOnlySpan<double> samples, double p)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
