/*
 * Checks how recorder kinds become recorders: which type and sampling interval the factory picks,
 * which kinds a platform supports, and where the configuration behind the intervals comes from.
 * Most factory tests need no host, while those on platform support and the packaged configuration
 * use the headless one. Kinds supplies the table of kinds, types and default intervals, and
 * IntervalOf reads the interval back from a finished recorder, since each type exposes it itself.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;

namespace Tools.Tests.Perf;

public sealed class RecorderFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One row per kind: its number, the recorder type and the default interval in seconds. NaN
    /// marks a recorder without an interval. A new kind needs a row here and, if it samples at
    /// intervals, a case in IntervalOf.
    /// </summary>
    public static TheoryData<int, Type, float> Kinds => new()
    {
        { 1, typeof(EngineMemoryStatsRecorder), 0.25f },
        { 2, typeof(FrameTimeStatsRecorder), float.NaN },
        { 3, typeof(CpuUsageStatsRecorder), 1f },
        { 4, typeof(DrawCallsStatsRecorder), float.NaN },
        { 5, typeof(FpsStatsRecorder), float.NaN },
        { 6, typeof(BatteryStatsRecorder), 5f },
        { 7, typeof(BatchesStatsRecorder), float.NaN },
        { 8, typeof(VerticesStatsRecorder), float.NaN },
        { 9, typeof(TrianglesStatsRecorder), float.NaN },
        { 10, typeof(SetPassStatsRecorder), float.NaN },
        { 11, typeof(NativeMemoryStatsRecorder), 1f },
        { 12, typeof(JanksStatsRecorder), float.NaN },
        { 13, typeof(CpuFrequencyStatsRecorder), 1f },
        { 14, typeof(NativeProcessMemoryStatsRecorder), 1f },
        { 15, typeof(PingStatsRecorder), 1f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_makes_its_recorder_with_the_default_interval(int kind, Type expected, float defaultInterval)
    {
        // An interval of -1 isn't above zero, so the default applies. The address is passed for
        // each kind because a ping recorder can't be made without one.
        var recorder = new PerformanceStatsRecorderFactory().Create((PerformanceStatsRecorderType)kind, -1f, "127.0.0.1");
        Assert.IsType(expected, recorder);
        // NaN never equals itself, so the marker has to be tested with IsNaN. It also keeps
        // IntervalOf from throwing for recorders that have no interval.
        if (!float.IsNaN(defaultInterval))
        {
            Assert.Equal(defaultInterval, IntervalOf(recorder));
            Assert.Equal(2.5f, IntervalOf(new PerformanceStatsRecorderFactory().Create((PerformanceStatsRecorderType)kind, 2.5f, "127.0.0.1")));
        }
    }

    /// <summary>
    /// The interval is chosen in order: an argument above zero, then the configuration. Zero and a
    /// missing argument both fall through to it, giving 3 and 7 here instead of the default 1.
    /// FrameTime has no interval, so the 5 passed for it does no harm.
    /// </summary>
    [Fact]
    public void A_configuration_interval_counts_when_none_above_zero_is_given()
    {
        var config = new DefaultPerformanceRecorderConfig { CpuUsageInterval = 3f, NativeProcessMemoryInterval = 7f };
        var factory = new PerformanceStatsRecorderFactory(config);
        Assert.Equal(3f, IntervalOf(factory.Create(PerformanceStatsRecorderType.CpuUsage, 0f)));
        Assert.Equal(7f, IntervalOf(factory.Create(PerformanceStatsRecorderType.NativeProcessMemory)));
        Assert.IsType<FrameTimeStatsRecorder>(factory.Create(PerformanceStatsRecorderType.FrameTime, 5f));
    }

    /// <summary>
    /// Kind 0 is refused as "none", and 16 is the first number past the known kinds. Kind 15 is
    /// valid but fails here because the call passes no ping server.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(ArgumentException), "type", PerformanceStatsRecorderFactory.NoneMessage)]
    [InlineData(16, typeof(ArgumentOutOfRangeException), "type", PerformanceStatsRecorderFactory.UnknownMessage)]
    [InlineData(255, typeof(ArgumentOutOfRangeException), "type", PerformanceStatsRecorderFactory.UnknownMessage)]
    [InlineData(15, typeof(ArgumentException), "pingServer", PerformanceStatsRecorderFactory.PingServerMessage)]
    public void Kinds_that_cannot_be_made_fail_with_their_messages(int kind, Type exception, string argument, string message)
    {
        // Assert.Throws with a type demands exactly that type, so kind 0 must not raise the
        // derived ArgumentOutOfRangeException. The cast below is needed only to reach ParamName.
        var error = Assert.Throws(exception, () => new PerformanceStatsRecorderFactory().Create((PerformanceStatsRecorderType)kind));
        var argumentError = Assert.IsAssignableFrom<ArgumentException>(error);
        Assert.Equal(argument, argumentError.ParamName);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        if (error is ArgumentOutOfRangeException range)
        {
            // ActualValue holds the boxed enum, not the number, so the expected value has to be
            // cast before the two can be equal.
            Assert.Equal((PerformanceStatsRecorderType)kind, range.ActualValue);
        }
    }

    [Fact]
    public void The_required_recorder_is_exactly_a_frame_time_recorder()
    {
        Assert.IsType<FrameTimeStatsRecorder>(PerformanceStatsRecorderFactory.CreateRequiredRecorder(PerformanceStatsRecorderType.FrameTime));
        // A null list counts as not having the recorder instead of throwing.
        Assert.False(PerformanceStatsRecorderFactory.IsRequiredRecorderPresent(null, PerformanceStatsRecorderType.FrameTime));
        Assert.True(PerformanceStatsRecorderFactory.IsRequiredRecorderPresent([new FpsStatsRecorder(), new FrameTimeStatsRecorder()], PerformanceStatsRecorderType.FrameTime));
        Assert.False(PerformanceStatsRecorderFactory.IsRequiredRecorderPresent([new FpsStatsRecorder()], PerformanceStatsRecorderType.FrameTime));
        // Fps isn't a kind that can be required, so the answer is false even though an Fps
        // recorder is in the list.
        Assert.False(PerformanceStatsRecorderFactory.IsRequiredRecorderPresent([new FpsStatsRecorder()], PerformanceStatsRecorderType.Fps));
    }

    /// <summary>
    /// In a mask, kind n is bit n: FrameTime is 2, so its bit is 1 &lt;&lt; 2 = 4, and Fps is 5, so
    /// 32. Adding the heatmap's needs to 32 gives 32 | 4 = 36. A mask that already has the bit
    /// stays as it is, including -1, which has all bits set.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4)]
    [InlineData(4, true, 4)]
    [InlineData(32, false, 36)]
    [InlineData(-1, true, -1)]
    public void The_heatmap_needs_the_frame_time_bit(int mask, bool satisfied, int withHeatmap)
    {
        Assert.Equal(satisfied, PerformanceRecorderRunOptionRules.IsSatisfiedByMask(mask));
        Assert.Equal(withHeatmap, PerformanceRecorderRunOptionRules.AddHeatmapMetricsToMask(mask));
        Assert.Equal([PerformanceStatsRecorderType.FrameTime], PerformanceRecorderRunOptionRules.HeatmapRequiredMetrics);
    }

    /// <summary>
    /// The lists name the supported kinds, and the loop goes through all 256 byte values, so 0 and
    /// anything above 15 must be refused as well. The battery, CPU, native memory and jank kinds
    /// appear for Android only.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, new[] { 1, 2, 4, 5, 7, 8, 9, 10, 15 })]
    [InlineData(PlatformKind.Android, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(PlatformKind.IOS, new[] { 1, 2, 4, 5, 7, 8, 9, 10, 15 })]
    public void Support_follows_the_running_platform_and_the_engine_counters(PlatformKind platform, int[] supported)
    {
        _host.Run(() =>
        {
            // The override ends with this lambda, so the platform chosen for one row doesn't carry
            // over to later checks.
            using var _ = PerformanceRecorderPlatform.Override(platform, "/");
            for (var kind = 0; kind <= 255; kind++)
            {
                Assert.Equal(Array.IndexOf(supported, kind) >= 0, PerformanceStatsRecorderFactory.IsSupported((PerformanceStatsRecorderType)kind));
            }
        });
    }

    /// <summary>
    /// No override is active here, so the kind must come from the host itself. Janks and Fps then
    /// confirm that support follows it.
    /// </summary>
    [Fact]
    public void The_desktop_host_reads_as_the_desktop_through_the_application_facts()
    {
        _host.Run(() =>
        {
            Assert.Equal(PlatformKind.Desktop, PerformanceRecorderPlatform.Kind);
            Assert.False(PerformanceStatsRecorderFactory.IsSupported(PerformanceStatsRecorderType.Janks));
            Assert.True(PerformanceStatsRecorderFactory.IsSupported(PerformanceStatsRecorderType.Fps));
        });
    }

    [Fact]
    public void Release_builds_keep_only_counters_marked_for_release()
    {
        // Each entry except Batches misses one condition: the draw calls lack the release flag,
        // the vertices have a foreign category and the triangles have no name. Only the first of
        // these is forgiven in a development build.
        RenderCounterInfo[] counters =
        [
            new(RenderCounterKind.DrawCalls, "Draw Calls Count", RenderCounters.Category, RenderCounterFlags.SumPerFrame),
            new(RenderCounterKind.Batches, "Batches Count", RenderCounters.Category, RenderCounterFlags.KeepInRelease),
            new(RenderCounterKind.Vertices, "Vertices Count", "Memory", RenderCounterFlags.KeepInRelease),
            new(RenderCounterKind.Triangles, string.Empty, RenderCounters.Category, RenderCounterFlags.KeepInRelease),
        ];
        Assert.Equal(["Batches Count"], PerformanceRecorderMetricSupport.BuildRenderCounterSet(counters, developmentBuild: false));
        Assert.Equal(["Draw Calls Count", "Batches Count"], PerformanceRecorderMetricSupport.BuildRenderCounterSet(counters, developmentBuild: true));
        // When nothing qualifies the set is empty, not null.
        Assert.Empty(PerformanceRecorderMetricSupport.BuildRenderCounterSet(counters[..1], developmentBuild: false));
    }

    [Fact]
    public void The_packaged_configuration_loads_by_name_and_a_missing_one_falls_back_to_the_defaults()
    {
        // The file is checked first because loading falls back to defaults when the asset is
        // missing. Together with the exact type below, this keeps a lost asset from passing
        // unnoticed.
        Assert.True(File.Exists(Path.Combine(FolderContentSystem.DefaultRoot, PerformanceRecorderConfig.DefaultAssetName + ".json")));
        var packaged = Assert.IsType<PerformanceRecorderConfig>(PerformanceRecorderConfig.LoadOrDefault(_host));
        Assert.Equal(5f, packaged.BatteryInterval);
        Assert.Equal(0.25f, packaged.EngineMemoryInterval);
        Assert.Equal(25, packaged.ScreenshotsQuality);
        Assert.Equal(0.5f, packaged.ScreenshotsScale);

        // An unknown name gives the default configuration rather than an exception, and the
        // different type is how a caller can tell.
        var missing = Assert.IsType<DefaultPerformanceRecorderConfig>(PerformanceRecorderConfig.LoadOrDefault(_host, "NoSuchRecorderConfig"));
        var factory = new PerformanceStatsRecorderFactory(packaged);
        Assert.Equal(packaged.BatteryInterval, IntervalOf(factory.Create(PerformanceStatsRecorderType.Battery)));
        Assert.Equal(missing.EngineMemoryInterval, IntervalOf(new PerformanceStatsRecorderFactory().Create(PerformanceStatsRecorderType.EngineMemory)));
        Assert.False(missing.EnableScreenshoter);
    }

    [Fact]
    public void Both_configurations_start_from_the_same_defaults()
    {
        var plain = new DefaultPerformanceRecorderConfig();
        var asset = new PerformanceRecorderConfig();
        // Walking the interface's properties means that a setting added to it is compared without
        // a change here.
        foreach (var property in typeof(IPerformanceRecorderConfig).GetProperties())
        {
            Assert.Equal(property.GetValue(plain), property.GetValue(asset));
        }

        // The loop above proves only that the two agree, so the values themselves are fixed here.
        // Otherwise both could drift together unseen.
        Assert.Equal((0.5f, 25, false, 1f, 1f, 5f, 0.25f, 1f, 1f), (plain.ScreenshotsScale, plain.ScreenshotsQuality, plain.EnableScreenshoter,
            plain.CpuUsageInterval, plain.CpuFrequencyInterval, plain.BatteryInterval, plain.EngineMemoryInterval, plain.NativeMemoryInterval,
            plain.NativeProcessMemoryInterval));
    }

    /// <summary>
    /// Needs one case per type because the interval isn't read through the shared interface, and
    /// the ping recorder even names it IntervalSeconds. A recorder without an interval throws, so
    /// callers must leave such kinds out.
    /// </summary>
    internal static float IntervalOf(IPerformanceStatsRecorder recorder) => recorder switch
    {
        EngineMemoryStatsRecorder r => r.Interval,
        CpuUsageStatsRecorder r => r.Interval,
        BatteryStatsRecorder r => r.Interval,
        NativeMemoryStatsRecorder r => r.Interval,
        CpuFrequencyStatsRecorder r => r.Interval,
        NativeProcessMemoryStatsRecorder r => r.Interval,
        PingStatsRecorder r => r.IntervalSeconds,
        _ => throw new ArgumentException("no interval", nameof(recorder)),
    };
}
