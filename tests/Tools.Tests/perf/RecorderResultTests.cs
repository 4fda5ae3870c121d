/*
 * Drives the performance recorders with hand-made frame times and fake sensor readings, then
 * checks result keys, their order, their values and how many samples reached the live handlers.
 * The table test picks a recorder by name, and Frames or Interval pairs it with a feed that calls
 * its OnTick directly. The feed runs between Start and Stop, because the first frame is measured
 * from the start and the last partial interval closes at the stop. The other tests cover single
 * rules such as stability, ignored deltas and missing readings. The private providers at the end
 * return fixed figures, with a negative number standing for no reading.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>Samples in, result keys (in order) and values out, for each recorder.</summary>
public sealed class RecorderResultTests : IDisposable
{
    /// <summary>
    /// Order matters here, since the tests compare whole key sequences and not sets.
    /// </summary>
    private static readonly string[] _advanced = ["_Trace", "_Min", "_Max", "_Avg", "_Median", "_1_Percentile", "_01_Percentile"];
    private static readonly string[] _default = ["_Trace", "_Min", "_Max", "_Avg", "_Median"];
    /// <summary>
    /// These come before the temperature group in a battery result, and they are the whole result
    /// when no temperature was ever read.
    /// </summary>
    private static readonly string[] _batteryKeys =
    [
        "Battery_Level_Diff", "Battery_Capacity_Diff", "Battery_Start_Status", "Battery_Stop_Status", "Battery_Start_Thermal_Status",
        "Battery_Stop_Thermal_Status", "Battery_Start_Health_Status", "Battery_Stop_Health_Status",
    ];
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no host or clock is carried
    /// from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly PerformanceRecorderSessionClock _clock = new();

    public RecorderResultTests() => _clock.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each name must have an arm in the switch of the test below, or that case throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Recorders => new() { "FPS", "FrameTime", "CpuUsage", "NativeMemory", "NativeProcessMemory", "CpuFrequency", "Battery", "Janks" };

    [Theory]
    [MemberData(nameof(Recorders))]
    public void Each_recorder_writes_its_keys_in_order_and_hands_every_sample_on(string name)
    {
        // All handlers of a case add to this one list, so its length is the total over every
        // handler the recorder was given.
        var live = new List<float>();
        var handler = new ListHandler(live);
        // The last item of each tuple is the expected number of live values. CpuUsage ticks three
        // times but reads 12, -1, 30, and the -1 is skipped, leaving 2. NativeProcessMemory hands
        // on three kinds over two ticks, so 6, and the dalvik figure of -1 leaves no keys.
        // CpuFrequency writes keys for cores 1 and 3, as core 2 reads -1, yet hands on one value
        // per tick. Janks covers 4 * 0.016 + 0.2 + 60 * 0.016 = 1.224 s, which is one full
        // interval and one closed at the stop, for two handlers: 4.
        var (recorder, feed, keys, handled) = name switch
        {
            "FPS" => Frames(new FpsStatsRecorder(handler), [0.02f, 0.025f, 0.02f], Group("FPS", _advanced).Append("FPS_Stability_Percent"), 3),
            "FrameTime" => Frames(new FrameTimeStatsRecorder(handler), [0.02f, 0.025f], Group("FrameTime", _advanced), 2),
            "CpuUsage" => Interval(new CpuUsageStatsRecorder(1000f, handler, new Usage(12f, -1f, 30f)), 3, Group("CPU-Usage", _advanced).Append("CPU-Usage_SampleTimes"), 2),
            "NativeMemory" => Interval(new NativeMemoryStatsRecorder(1000f, handler, new SystemMemory(900f)), 2, Group("NativeMemory-Total-Usage", _default).Append("NativeMemory-Total-Usage_SampleTimes"), 2),
            "NativeProcessMemory" => Interval(
                new NativeProcessMemoryStatsRecorder(1000f, [handler, handler, handler, handler], new ProcessMemory(total: 300f, native: 100f, dalvik: -1f, other: 20f)),
                2,
                new[] { "Total", "Native", "Other" }.SelectMany(kind => Group("NativeProcessMemory-" + kind + "-Usage", _default).Append("NativeProcessMemory-" + kind + "-Usage_SampleTimes")),
                6),
            "CpuFrequency" => Interval(
                new CpuFrequencyStatsRecorder(1000f, handler, new Frequencies([2.4f, -1f, 1.2f])),
                2,
                Group("CPUFrequencyCore-1", _advanced).Append("CPUFrequencyCore-1_SampleTimes").Concat(Group("CPUFrequencyCore-3", _advanced)).Append("CPUFrequencyCore-3_SampleTimes"),
                2),
            "Battery" => Interval(new BatteryStatsRecorder(1000f, handler, new Battery(30.5f)), 2, _batteryKeys.Concat(Group("Battery_Temperature", _default)).Append("Battery_Temperature_SampleTimes"), 2),
            "Janks" => Frames(new JanksStatsRecorder(handler, handler), [.. Enumerable.Repeat(0.016f, 4), 0.2f, .. Enumerable.Repeat(0.016f, 60)], ["Janks_Trace", "BigJanks_Trace", "Janks_Count", "BigJanks_Count", "Janks_SampleTimes", "BigJanks_SampleTimes"], 4),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };

        recorder.Start();
        feed();
        recorder.Stop();
        var result = recorder.GetResult();

        // Compares element by element, so a key that moved fails just like a key that is missing.
        Assert.Equal(keys, result.Keys);
        Assert.Equal(handled, live.Count);
        // The second call must have dropped the traces and statistics. Battery keys and the
        // stability key are let through because they may be written again without new samples.
        Assert.DoesNotContain(recorder.GetResult(), pair => !pair.Key.StartsWith("Battery_", StringComparison.Ordinal) && pair.Key != "FPS_Stability_Percent"); // reported once
    }

    /// <summary>
    /// In the second row the median is 60, so the stable band runs from 48 to 72. The 30 falls
    /// outside it, and three of four frames give 75. With no frames there is no median and the
    /// share is 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 60, 60, 48, 72 }, 100f)] // exactly 0.8 and 1.2 times the median count as stable
    [InlineData(new float[] { 60, 60, 30, 60 }, 75f)]
    [InlineData(new float[0], 0f)]
    public void Fps_stability_is_the_share_of_frames_within_a_fifth_of_the_median(float[] fps, float expected)
    {
        var recorder = new FpsStatsRecorder();
        recorder.Start();
        // Uses up the first tick after the start, which is dropped, so the rates below are the
        // only frames counted.
        recorder.OnTick(1f);
        foreach (var rate in fps)
        {
            // OnTick takes seconds per frame, so a rate of 48 goes in as 1/48 s.
            recorder.OnTick(1f / rate);
        }

        recorder.Stop();
        var result = recorder.GetResult();
        Assert.Equal(expected, (float)result["FPS_Stability_Percent"], 3);
        // Eight is the seven advanced keys plus the stability key. Without frames the stability
        // key stands alone.
        Assert.Equal(fps.Length == 0 ? 1 : 8, result.Count);
    }

    [Fact]
    public void Ignored_deltas_add_no_frame_and_do_not_advance_the_janks_interval()
    {
        var frameTime = new FrameTimeStatsRecorder();
        var janks = new JanksStatsRecorder();
        janks.AttachSessionClock(_clock);
        frameTime.Start();
        janks.Start();
        // The leading 0.5 is dropped as the first tick. Zero, negative, NaN and both infinities
        // must then be ignored, which leaves 0.016 as the one counted frame.
        foreach (var delta in new[] { 0.5f, 0f, -0.1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.016f })
        {
            frameTime.OnTick(delta);
            janks.OnTick(delta);
        }

        frameTime.Stop();
        janks.Stop();
        // Frame times are stored in milliseconds: 0.016 s becomes 16.
        Assert.Equal(new List<float> { 16f }, frameTime.GetResult()["FrameTime_Trace"]);
        // One entry means that no ignored delta completed an interval; the 0.016 s frame sits in a
        // partial interval that the stop closes.
        Assert.Equal(new List<int> { 0 }, janks.GetResult()["Janks_Trace"]);
    }

    [Fact]
    public void Janks_over_two_and_a_half_seconds_make_three_intervals_and_big_janks_count_as_janks()
    {
        var janks = new JanksStatsRecorder();
        janks.Start();
        // Dropped as the first tick, so the loop below starts at time zero.
        janks.OnTick(0.016f);
        // The frames add up to 154 * 0.016 + 0.2 + 0.1 = 2.764 s. Frame 70 starts at 70 * 0.016 =
        // 1.12 s and frame 100 ends at 1.884 s, so both slow frames land in the second one-second
        // interval. The remainder after two seconds is the third interval, closed by Stop.
        for (var frame = 0; frame < 156; frame++)
        {
            janks.OnTick(frame == 70 ? 0.2f : frame == 100 ? 0.1f : 0.016f);
        }

        janks.Stop();
        var result = janks.GetResult();
        // The 0.2 s frame counts in both traces, while the 0.1 s frame is a jank but not a big
        // one. That gives 2 and 1 in the middle interval.
        Assert.Equal(new List<int> { 0, 2, 0 }, result["Janks_Trace"]);
        Assert.Equal(new List<int> { 0, 1, 0 }, result["BigJanks_Trace"]);
        Assert.Equal(2, result["Janks_Count"]);
        Assert.Equal(1, result["BigJanks_Count"]);
        Assert.Equal(3, ((List<float>)result["Janks_SampleTimes"]).Count);
        Assert.Equal(result["Janks_SampleTimes"], result["BigJanks_SampleTimes"]);
        // The two time lists hold equal values but must be separate objects, so that changing one
        // leaves the other as it was.
        Assert.NotSame(result["Janks_SampleTimes"], result["BigJanks_SampleTimes"]);
        Assert.Empty(janks.GetResult());
    }

    [Fact]
    public void A_recording_stopped_before_the_second_frame_has_only_the_stability_key()
    {
        var fps = new FpsStatsRecorder();
        var frameTime = new FrameTimeStatsRecorder();
        fps.Start();
        frameTime.Start();
        // Here the host's frame ticks the started recorders, with no direct OnTick call. Its
        // single tick is the first one and is dropped, so neither recorder has a frame to report.
        _host.RunFrame();
        fps.Stop();
        frameTime.Stop();
        Assert.Equal(["FPS_Stability_Percent"], fps.GetResult().Keys);
        Assert.Empty(frameTime.GetResult());
    }

    [Fact]
    public void Engine_memory_samples_at_start_and_stop_and_adds_late_collections_to_the_last_entry()
    {
        var live = new List<float>();
        var handler = new ListHandler(live);
        // The interval is 1000 ms and nothing ticks this recorder, so its samples come from Start
        // and Stop alone.
        var memory = new EngineMemoryStatsRecorder(1000f, handler, handler, handler);
        memory.AttachSessionClock(_clock);
        memory.Start();
        Thread.Sleep(5);
        // Forces at least one collection between the two samples. The runtime may add others of
        // its own, so the count below is checked with >= 1.
        GC.Collect(0);
        memory.Stop();
        var result = memory.GetResult();

        Assert.Equal(
            Group("Allocated", _default).Concat(Group("Reserved", _default)).Concat(Group("ManagedHeap", _default))
                .Concat(["Garbage-Collector-Collect_Count", "Garbage-Collector-Collect_Trace", "EngineMemory_SampleTimes"]),
            result.Keys);
        Assert.Equal(2, ((List<float>)result["EngineMemory_SampleTimes"]).Count);
        // Three handlers with two samples each.
        Assert.Equal(6, live.Count);
        Assert.True((int)result["Garbage-Collector-Collect_Count"] >= 1);
        // Collections noticed late go into the last trace entry, which keeps the sum of the trace
        // equal to the reported count.
        Assert.Equal((int)result["Garbage-Collector-Collect_Count"], ((List<int>)result["Garbage-Collector-Collect_Trace"]).Sum());
        Assert.True((float)result["ManagedHeap_Max"] > 0f);
        // A recorder that was never started has no samples and returns an empty map.
        Assert.Empty(new EngineMemoryStatsRecorder().GetResult());
    }

    [Fact]
    public void A_platform_that_never_reads_gives_empty_maps_but_the_battery_keeps_its_snapshots()
    {
        var cpu = new CpuUsageStatsRecorder(1000f, EmptyStatsValueHandler.Instance, new DefaultCpuUsageStatsProvider());
        cpu.Start();
        // One second fills the 1000 ms interval, so a reading is due here, and the default
        // provider has none to give.
        cpu.OnTick(1f);
        cpu.Stop();
        Assert.Empty(cpu.GetResult());

        var frequency = new CpuFrequencyStatsRecorder(1000f, EmptyStatsValueHandler.Instance, new DefaultCpuFrequencyStatsProvider());
        frequency.Start();
        frequency.OnTick(1f);
        frequency.Stop();
        Assert.Empty(frequency.GetResult());

        // The temperature of -0.1 is below zero and counts as no reading, so the temperature group
        // must be absent. The level is set before Start because the start snapshot reads it.
        var readings = new Battery(-0.1f) { Level = 0.8f };
        using var battery = new BatteryStatsRecorder(1000f, EmptyStatsValueHandler.Instance, readings);
        battery.Start();
        // Changed between Start and Stop so that the two snapshots differ.
        readings.Level = 0.77f;
        readings.Capacity = 2900;
        battery.OnTick(1f);
        battery.Stop();
        var result = battery.GetResult();
        Assert.Equal(_batteryKeys, result.Keys);
        // Differences are start minus stop, and the level is given in whole percent: 0.80 - 0.77
        // gives 3. For the capacity, 3000 - 2900 gives 100.
        Assert.Equal(3, result["Battery_Level_Diff"]);
        Assert.Equal(100, result["Battery_Capacity_Diff"]);
        Assert.Equal("Good", result["Battery_Stop_Health_Status"]);
        Assert.Equal("Moderate", result["Battery_Start_Thermal_Status"]);
    }

    private static IEnumerable<string> Group(string name, string[] suffixes) => suffixes.Select(suffix => name + suffix);

    /// <summary>
    /// Packs a frame recorder with a feed that has not run yet; the caller must start the recorder
    /// before invoking it. OnTick is reached through the concrete type, so a new frame recorder
    /// needs an arm in the switch.
    /// </summary>
    private static (IPerformanceStatsRecorder, Action, IEnumerable<string>, int) Frames(IPerformanceStatsRecorder recorder, float[] deltas, IEnumerable<string> keys, int handled)
    {
        Action<float> tick = recorder switch
        {
            FpsStatsRecorder fps => fps.OnTick,
            FrameTimeStatsRecorder frameTime => frameTime.OnTick,
            JanksStatsRecorder janks => janks.OnTick,
            _ => throw new ArgumentException("not a frame recorder"),
        };
        return (recorder, () =>
        {
            tick(0.5f); // dropped: it covers time before the start
            foreach (var delta in deltas)
            {
                tick(delta);
            }
        }, keys, handled);
    }

    /// <summary>
    /// Works like Frames, for recorders that sample on a 1000 ms interval. Each tick of one second
    /// completes an interval, so the tick count equals the number of readings taken during the
    /// feed.
    /// </summary>
    private static (IPerformanceStatsRecorder, Action, IEnumerable<string>, int) Interval(IPerformanceStatsRecorder recorder, int ticks, IEnumerable<string> keys, int handled)
    {
        Action<float> tick = recorder switch
        {
            CpuUsageStatsRecorder cpu => cpu.OnTick,
            NativeMemoryStatsRecorder memory => memory.OnTick,
            NativeProcessMemoryStatsRecorder process => process.OnTick,
            CpuFrequencyStatsRecorder frequency => frequency.OnTick,
            BatteryStatsRecorder battery => battery.OnTick,
            _ => throw new ArgumentException("not an interval recorder"),
        };
        return (recorder, () =>
        {
            for (var i = 0; i < ticks; i++)
            {
                tick(1f);
            }
        }, keys, handled);
    }

    /// <summary>
    /// Keeps the caller's list itself, so the test sees values as they arrive.
    /// </summary>
    private sealed class ListHandler(List<float> values) : IPerformanceRecorderStatsValueHandler<float>
    {
        public void HandleValue(float value) => values.Add(value);
    }

    private sealed class Usage(params float[] readings) : ICpuUsageStatsProvider
    {
        private int _next = -1; // the start's baseline read comes first

        /// <summary>
        /// The first call sets the index to 0 and returns 0 - 1 = -1. Later calls walk through the
        /// readings and wrap round: with 12, -1, 30 the calls return -1, 12, -1, 30, 12.
        /// </summary>
        public float GetCpuUsage() => _next < 0 ? (_next = 0) - 1 : readings[_next++ % readings.Length];
    }

    /// <summary>
    /// Only the used megabytes carry a figure, and every other getter returns -1.
    /// </summary>
    private sealed class SystemMemory(float usedMb) : INativeMemoryStatsProvider
    {
        public long GetUsedMemoryBytes() => -1;

        public float GetUsedMemoryMb() => usedMb;

        public long GetAvailableMemoryBytes() => -1;

        public float GetAvailableMemoryMb() => -1;

        public long GetTotalMemoryBytes() => -1;

        public float GetTotalMemoryMb() => -1;

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The megabyte getters return the constructor's figures and the byte getters return -1.
    /// Passing a negative figure makes that kind of memory unreadable.
    /// </summary>
    private sealed class ProcessMemory(float total, float native, float dalvik, float other) : IProcessMemoryStatsProvider
    {
        public void RefreshStats()
        {
        }

        public long GetDalvikMemoryBytes() => -1;

        public float GetDalvikMemoryMb() => dalvik;

        public long GetNativeMemoryBytes() => -1;

        public float GetNativeMemoryMb() => native;

        public long GetOtherMemoryBytes() => -1;

        public float GetOtherMemoryMb() => other;

        public long GetTotalUsedMemoryBytes() => -1;

        public float GetTotalUsedMemoryMb() => total;

        public void Dispose()
        {
        }
    }

    private sealed class Frequencies(float[] ghz) : ICpuFrequencyStatsProvider
    {
        /// <summary>
        /// Returns a copy, so a caller that changes the array cannot alter the next reading.
        /// </summary>
        public float[] GetCpuFrequenciesGHz() => (float[])ghz.Clone();

        public int[] GetCpuFrequenciesKHz() => [];
    }

    /// <summary>
    /// Level and Capacity can be set so that a test can move them between the start and stop
    /// snapshots. The other readings stay fixed. Level is a fraction, with 0.8 meaning 80 percent.
    /// </summary>
    private sealed class Battery(float temperature) : BatteryStatsRecorder.IBatteryReadings
    {
        public float Level { get; set; } = 0.5f;

        public int Capacity { get; set; } = 3000;

        public string State => "Discharging";

        public float GetTemperature() => temperature;

        public BatteryThermalStatus GetThermalStatus() => BatteryThermalStatus.Moderate;

        public int GetBatteryCurrentCapacity() => Capacity;

        public BatteryHealthStatus GetBatteryHealth() => BatteryHealthStatus.Good;

        public void Dispose()
        {
        }
    }
}
