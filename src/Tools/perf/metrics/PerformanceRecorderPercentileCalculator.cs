using System;
using System.Buffers;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Percentiles (linear interpolation between closest ranks) and tail averages of sample series.</summary>
public static class PerformanceRecorderPercentileCalculator
{
    /// <summary>The percentile (0 to 100) of an unsorted series; −1 for a percentile out of range.</summary>
    public static float CalculatePercentile(IReadOnlyList<float>? data, double percentile)
    {
        if (data is null || data.Count == 0)
        {
            throw new ArgumentException("data");
        }

        if (percentile < 0 || percentile > 100 || double.IsNaN(percentile))
        {
            return -1f;
        }

        var count = data.Count;
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                scratch[i] = data[i];
            }

            Array.Sort(scratch, 0, count);
            return CalculatePercentileSorted(scratch, count, percentile);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>The percentile (0 to 100) of the first <paramref name="count"/> values of an ascending array.</summary>
    public static float CalculatePercentileSorted(float[] sortedData, int count, double percentile)
    {
        CheckSorted(sortedData, count);
        var rank = (percentile / 100.0 * (count - 1)) + 1.0;
        if (rank <= 1.0)
        {
            return sortedData[0];
        }

        if (rank >= count)
        {
            return sortedData[count - 1];
        }

        var k = (int)Math.Floor(rank);
        var low = sortedData[k - 1];
        var difference = sortedData[k] - low;
        return low + (difference * (float)(rank - k));
    }

    /// <summary>
    /// The mean of the highest (<paramref name="fromEnd"/>) or lowest share <paramref name="fraction"/> of the first
    /// <paramref name="count"/> values of an ascending array; at least one value.
    /// </summary>
    public static float CalculateTailAverageSorted(float[] sortedData, int count, double fraction, bool fromEnd)
    {
        CheckSorted(sortedData, count);
        var k = TailCount(count, fraction);
        var sum = 0.0;
        for (var i = 0; i < k; i++)
        {
            sum += fromEnd ? sortedData[count - 1 - i] : sortedData[i];
        }

        return (float)(sum / k);
    }

    /// <summary>max(1, ⌈n × fraction⌉), never more than n.</summary>
    internal static int TailCount(int count, double fraction)
    {
        var share = Math.Ceiling(count * fraction);
        return share >= count ? count : Math.Max(1, (int)share);
    }

    private static void CheckSorted(float[] sortedData, int count)
    {
        ArgumentNullException.ThrowIfNull(sortedData);
        if (count < 1 || count > sortedData.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "The count must be at least 1 and at most the array's length.");
        }
    }
}
