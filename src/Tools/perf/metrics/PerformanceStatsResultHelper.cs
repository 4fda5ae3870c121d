using System;
using System.Buffers;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Turns a recorder's series into its result keys ("_Trace", "_Min", "_Max", "_Avg", "_Median", "_1_Percentile",
/// "_01_Percentile"). Values are 32-bit floats; sums and quotients are taken in 64-bit floats. The report page
/// recomputes the same figures in its script, so both must agree.
/// </summary>
public static class PerformanceStatsResultHelper
{
    public const string TraceSuffix = "_Trace";
    public const string MinSuffix = "_Min";
    public const string MaxSuffix = "_Max";
    public const string AvgSuffix = "_Avg";
    public const string MedianSuffix = "_Median";
    public const string OnePercentSuffix = "_1_Percentile";
    public const string PointOnePercentSuffix = "_01_Percentile";
    public const string SampleTimesSuffix = "_SampleTimes";
    public const string FpsName = "FPS";

    private const double OnePercent = 0.01;
    private const double PointOnePercent = 0.001;

    /// <summary>The advanced map, tails taken from the low end.</summary>
    public static Dictionary<string, object> CreateAdvanced(string metricName, IReadOnlyList<float>? buffer) =>
        CreateAdvanced(metricName, buffer, MetricTail.LowerIsWorse);

    /// <summary>Trace, minimum, maximum, mean, median and the means of the worst 1 % and 0.1 % of samples.</summary>
    public static Dictionary<string, object> CreateAdvanced(string metricName, IReadOnlyList<float>? buffer, MetricTail tail)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (buffer is null || buffer.Count == 0)
        {
            return map;
        }

        var count = buffer.Count;
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var trace = new List<float>(count);
            var min = float.MaxValue;
            var max = -float.MaxValue;
            var sum = 0.0;
            for (var i = 0; i < count; i++)
            {
                var value = buffer[i];
                scratch[i] = value;
                trace.Add(value);
                min = Math.Min(min, value);
                max = Math.Max(max, value);
                sum += value;
            }

            Array.Sort(scratch, 0, count);
            var fromEnd = tail == MetricTail.HigherIsWorse;
            map[metricName + TraceSuffix] = trace;
            map[metricName + MinSuffix] = min;
            map[metricName + MaxSuffix] = max;
            map[metricName + AvgSuffix] = (float)(sum / count);
            map[metricName + MedianSuffix] = PerformanceRecorderPercentileCalculator.CalculatePercentileSorted(scratch, count, 50);
            map[metricName + OnePercentSuffix] = PerformanceRecorderPercentileCalculator.CalculateTailAverageSorted(scratch, count, OnePercent, fromEnd);
            map[metricName + PointOnePercentSuffix] = PerformanceRecorderPercentileCalculator.CalculateTailAverageSorted(scratch, count, PointOnePercent, fromEnd);
            return map;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>Trace, minimum, maximum, mean and median.</summary>
    public static Dictionary<string, object> CreateDefault(string metricName, IReadOnlyList<float>? buffer)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (buffer is null || buffer.Count == 0)
        {
            return map;
        }

        var count = buffer.Count;
        var trace = new List<float>(count);
        var min = float.MaxValue;
        var max = -float.MaxValue;
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            var value = buffer[i];
            trace.Add(value);
            min = Math.Min(min, value);
            max = Math.Max(max, value);
            sum += value;
        }

        map[metricName + TraceSuffix] = trace;
        map[metricName + MinSuffix] = min;
        map[metricName + MaxSuffix] = max;
        map[metricName + AvgSuffix] = (float)(sum / count);
        map[metricName + MedianSuffix] = PerformanceRecorderPercentileCalculator.CalculatePercentile(buffer, 50);
        return map;
    }

    /// <summary>
    /// The frame-rate map: "FPS_Avg" is frames over the sampled seconds (0 when none passed), and the two low values
    /// are harmonic means of the lowest 1 % and 0.1 % of per-frame rates.
    /// </summary>
    public static Dictionary<string, object> CreateFps(IReadOnlyList<float>? buffer, double elapsedSeconds)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (buffer is null || buffer.Count == 0)
        {
            return map;
        }

        var count = buffer.Count;
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var trace = new List<float>(count);
            var min = float.MaxValue;
            var max = -float.MaxValue;
            for (var i = 0; i < count; i++)
            {
                var value = buffer[i];
                scratch[i] = value;
                trace.Add(value);
                min = Math.Min(min, value);
                max = Math.Max(max, value);
            }

            Array.Sort(scratch, 0, count);
            map[FpsName + TraceSuffix] = trace;
            map[FpsName + MinSuffix] = min;
            map[FpsName + MaxSuffix] = max;
            map[FpsName + AvgSuffix] = elapsedSeconds > 0 ? (float)(count / elapsedSeconds) : 0f;
            map[FpsName + MedianSuffix] = PerformanceRecorderPercentileCalculator.CalculatePercentileSorted(scratch, count, 50);
            map[FpsName + OnePercentSuffix] = CalculateHarmonicLowSorted(scratch, count, OnePercent);
            map[FpsName + PointOnePercentSuffix] = CalculateHarmonicLowSorted(scratch, count, PointOnePercent);
            return map;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// The harmonic mean of the lowest share <paramref name="fraction"/> of ascending rates (at least one); rates of 0
    /// or less add nothing but still count; 0 when no rate is above 0.
    /// </summary>
    public static float CalculateHarmonicLowSorted(float[] sortedFps, int count, double fraction)
    {
        ArgumentNullException.ThrowIfNull(sortedFps);
        if (count < 1 || count > sortedFps.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "The count must be at least 1 and at most the array's length.");
        }

        var k = PerformanceRecorderPercentileCalculator.TailCount(count, fraction);
        var inverseSum = 0.0;
        for (var i = 0; i < k; i++)
        {
            if (sortedFps[i] > 0)
            {
                inverseSum += 1.0 / sortedFps[i];
            }
        }

        return inverseSum > 0 ? (float)(k / inverseSum) : 0f;
    }
}
