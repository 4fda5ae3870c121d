/*
 * Pins the numeric rules behind the recorded metrics: percentiles, tail averages, harmonic lows of
 * frame rates and size conversions. The theories call the calculators directly with small series,
 * while the map tests check how their results are gathered under keys made of a metric prefix and
 * a suffix. All calls are static and work on their arguments, so no engine host is needed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public class ResultStatisticsTests
{
    /// <summary>
    /// The rank is percentile / 100 * (count - 1), with a linear step between neighbours. For 90
    /// over five values it is 3.6, so 40 + 0.6 * 10 = 46. The first row is unsorted, so the method
    /// must order the data itself. Percentiles outside 0 to 100 give -1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 4, 1, 3, 2 }, 50, 2.5f)]
    [InlineData(new float[] { 7 }, 50, 7f)]
    [InlineData(new float[] { 7 }, 0, 7f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 0, 1f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 100, 4f)]
    [InlineData(new float[] { 10, 20, 30, 40, 50 }, 90, 46f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 150, -1f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, -1, -1f)]
    public void Percentile_interpolates_between_closest_ranks(float[] data, double percentile, float expected)
    {
        Assert.Equal(expected, PerformanceRecorderPercentileCalculator.CalculatePercentile(data, percentile), 4);
    }

    [Fact]
    public void Percentile_of_no_data_is_an_argument_error()
    {
        // "data" is the whole exception message here, not the parameter name.
        Assert.Equal("data", Assert.Throws<ArgumentException>(() => PerformanceRecorderPercentileCalculator.CalculatePercentile([], 50)).Message);
        Assert.Throws<ArgumentException>(() => PerformanceRecorderPercentileCalculator.CalculatePercentile(null, 50));
    }

    /// <summary>
    /// The number of samples taken is count times fraction, kept between 1 and count: 50 * 0.01 =
    /// 0.5 takes 1, 150 * 0.01 = 1.5 takes 2, and a fraction of 5 over three samples takes all 3.
    /// </summary>
    [Theory]
    [InlineData(50, 0.01, 1)]
    [InlineData(50, 0.001, 1)]
    [InlineData(150, 0.01, 2)]
    [InlineData(1000, 0.001, 1)]
    [InlineData(3, 5.0, 3)]
    public void Tail_average_takes_at_least_one_and_at_most_all_samples(int count, double fraction, int expectedTake)
    {
        // Ascending values from 1 to count make each tail a plain run of integers, so the expected
        // averages can be computed independently.
        var sorted = Enumerable.Range(1, count).Select(i => (float)i).ToArray();
        var high = Enumerable.Range(count - expectedTake + 1, expectedTake).Average();
        var low = Enumerable.Range(1, expectedTake).Average();
        Assert.Equal((float)high, PerformanceRecorderPercentileCalculator.CalculateTailAverageSorted(sorted, count, fraction, fromEnd: true), 3);
        Assert.Equal((float)low, PerformanceRecorderPercentileCalculator.CalculateTailAverageSorted(sorted, count, fraction, fromEnd: false), 3);
    }

    [Fact]
    public void Advanced_map_writes_its_keys_in_order_and_takes_tails_from_the_bad_end()
    {
        // 150 frame times: 148 of 16 ms, the two worst 40 and 50 ms.
        var frameTimes = Enumerable.Repeat(16f, 148).Append(50f).Append(40f).ToList();
        var map = PerformanceStatsResultHelper.CreateAdvanced("FrameTime", frameTimes, MetricTail.HigherIsWorse);

        Assert.Equal(
            ["FrameTime_Trace", "FrameTime_Min", "FrameTime_Max", "FrameTime_Avg", "FrameTime_Median", "FrameTime_1_Percentile", "FrameTime_01_Percentile"],
            map.Keys);
        Assert.Equal(frameTimes, (List<float>)map["FrameTime_Trace"]);
        Assert.Equal(16f, map["FrameTime_Min"]);
        Assert.Equal(50f, map["FrameTime_Max"]);
        Assert.Equal((float)(((148 * 16.0) + 90) / 150), (float)map["FrameTime_Avg"], 4);
        Assert.Equal(16f, map["FrameTime_Median"]);
        // One percent of 150 samples is 1.5, so two are taken: (50 + 40) / 2 = 45. A tenth of a
        // percent still takes one, the 50.
        Assert.Equal(45f, map["FrameTime_1_Percentile"]);
        Assert.Equal(50f, map["FrameTime_01_Percentile"]);

        // A processor frequency is bad when low: the tails come from the bottom.
        var frequencies = Enumerable.Repeat(2000f, 49).Append(800f).ToList();
        // Without a tail argument low values count as the bad ones. Both fractions of 50 samples
        // come to less than one, so each takes the single 800.
        var low = PerformanceStatsResultHelper.CreateAdvanced("CpuFrequency", frequencies);
        Assert.Equal(800f, low["CpuFrequency_1_Percentile"]);
        Assert.Equal(800f, low["CpuFrequency_01_Percentile"]);
    }

    [Fact]
    public void Default_map_has_trace_min_max_mean_and_median()
    {
        var map = PerformanceStatsResultHelper.CreateDefault("Mem", [3f, 1f, 2f, 4f]);
        Assert.Equal(["Mem_Trace", "Mem_Min", "Mem_Max", "Mem_Avg", "Mem_Median"], map.Keys);
        Assert.Equal(1f, map["Mem_Min"]);
        Assert.Equal(4f, map["Mem_Max"]);
        Assert.Equal(2.5f, map["Mem_Avg"]);
        // The even count makes the median the mean of the middle pair after sorting, (2 + 3) / 2.
        Assert.Equal(2.5f, map["Mem_Median"]);
    }

    [Fact]
    public void Empty_or_missing_series_give_empty_maps()
    {
        // Null and empty series are treated alike: no keys are written, not even zeros.
        Assert.Empty(PerformanceStatsResultHelper.CreateAdvanced("X", []));
        Assert.Empty(PerformanceStatsResultHelper.CreateAdvanced("X", null, MetricTail.HigherIsWorse));
        Assert.Empty(PerformanceStatsResultHelper.CreateDefault("X", null));
        Assert.Empty(PerformanceStatsResultHelper.CreateFps([], 10));
    }

    [Fact]
    public void Fps_map_averages_over_sampled_time_and_takes_harmonic_lows()
    {
        var rates = Enumerable.Repeat(60f, 99).Prepend(30f).ToList();
        var map = PerformanceStatsResultHelper.CreateFps(rates, 2.0);

        Assert.Equal(["FPS_Trace", "FPS_Min", "FPS_Max", "FPS_Avg", "FPS_Median", "FPS_1_Percentile", "FPS_01_Percentile"], map.Keys);
        // The average is samples divided by seconds, 100 / 2 = 50, and not the mean of the rates,
        // which would be 59.7.
        Assert.Equal(50f, map["FPS_Avg"]);
        Assert.Equal(60f, map["FPS_Median"]);
        Assert.Equal(30f, map["FPS_1_Percentile"]);
        Assert.Equal(30f, map["FPS_01_Percentile"]);
        // A sampled time of zero gives an average of 0 instead of a division by zero.
        Assert.Equal(0f, PerformanceStatsResultHelper.CreateFps(rates, 0)["FPS_Avg"]);
    }

    /// <summary>
    /// Half of four rates takes the lowest two, and the result is their number divided by the sum
    /// of 1 / rate. For 20 and 30 this is 2 / (1/20 + 1/30) = 24. A zero rate is counted but adds
    /// nothing to the sum, so 0 and 30 give 2 / (1/30) = 60; with no positive rate the result is 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 60, 60 }, 0.5, 0f)]
    [InlineData(new float[] { 0, 30, 60, 60 }, 0.5, 60f)]
    [InlineData(new float[] { 20, 30, 60, 60 }, 0.5, 24f)]
    public void Harmonic_low_counts_non_positive_rates_without_adding_them(float[] sorted, double fraction, float expected)
    {
        Assert.Equal(expected, PerformanceStatsResultHelper.CalculateHarmonicLowSorted(sorted, sorted.Length, fraction), 4);
    }

    [Fact]
    public void Sizes_count_in_powers_of_1024()
    {
        Assert.Equal(1f, PerformanceRecorderSizeConverter.BytesToMegabytes(1048576));
        Assert.Equal(1536L, PerformanceRecorderSizeConverter.KilobytesToBytes(1.5f));
        Assert.Equal(1f, PerformanceRecorderSizeConverter.BytesToGigabytes(1L << 30));
        Assert.Equal(2L << 20, PerformanceRecorderSizeConverter.MegabytesToBytes(2f));
    }
}
