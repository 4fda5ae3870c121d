/*
 * Checks the readings of CPU, battery, memory and SDK level, and the value each one gives when its
 * source is missing or bad. The constructor installs a fake Java bridge and switches the platform
 * to Android with the "ok" kernel files. A test then changes the bridge or the file root before it
 * builds a provider and compares the reading. The bridge and the platform are static settings that
 * providers look up themselves, so they must be in place first.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Platform;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>The platform readings against fixture kernel files and a stand-in Java VM, and the defaults on the desktop.</summary>
public sealed class ProviderTests : IDisposable
{
    private static readonly string _fixtures = Path.Combine(AppContext.BaseDirectory, "perf", "fixtures");
    private readonly HeadlessHost _host = new();
    private readonly FakeAndroidBridge _bridge = new();
    /// <summary>
    /// The platform override now in force. It is disposed before another is made, so overrides do
    /// not pile up.
    /// </summary>
    private IDisposable? _platform;

    public ProviderTests()
    {
        JNIHelper.Bridge = _bridge;
        Android("ok");
    }

    public void Dispose()
    {
        _platform?.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("ok", 1750L)] // the command name "(game) worker)" holds ") "
    [InlineData("malformed", -1L)]
    [InlineData("missing", -1L)]
    public void Process_cpu_time_is_read_after_the_last_parenthesis(string root, long expected)
    {
        Android(root);
        Assert.Equal(expected, AndroidCpuUsageStatsProvider.ReadCpuTime(PerformanceRecorderPlatform.KernelPath(AndroidCpuUsageStatsProvider.StatFilePath)));
    }

    [Fact]
    public void Cpu_usage_is_the_share_of_all_cores_between_readings()
    {
        // The stat file has to change between readings, so this test writes its own tree instead
        // of using the fixtures.
        using var tree = new TempTree();
        var stat = tree.Path("proc/self/stat");
        Directory.CreateDirectory(Path.GetDirectoryName(stat)!);
        WriteStat(stat, 100, 50);
        Android(tree.Root);
        var now = 10f;
        // The provider asks the lambda for the time, so assigning now is enough to move its clock.
        var provider = new AndroidCpuUsageStatsProvider(4, () => now);

        now = 12f;
        Assert.Equal(0f, provider.GetCpuUsage()); // no CPU time passed
        // No time has passed since the last call, so there is no span to divide by and the reading
        // is unavailable rather than 0.
        Assert.Equal(-1f, provider.GetCpuUsage()); // the same instant

        WriteStat(stat, 300, 50); // 200 ticks = 2 s of one core over 2 s of four
        now = 14f;
        Assert.Equal(25f, provider.GetCpuUsage(), 3);

        WriteStat(stat, 5000, 50);
        now = 15f;
        // 4,700 more ticks are 47 s of CPU time within 1 s on four cores, or 1,175 percent before
        // the limit.
        Assert.Equal(100f, provider.GetCpuUsage()); // clamped

        File.Delete(stat);
        now = 16f;
        Assert.Equal(-1f, provider.GetCpuUsage());
    }

    [Fact]
    public void Cpu_usage_without_a_readable_stat_file_is_unavailable()
    {
        Android("malformed");
        Assert.Equal(-1f, new AndroidCpuUsageStatsProvider(4, () => 1f).GetCpuUsage());
    }

    [Fact]
    public void Core_frequencies_come_from_kHz_files_and_a_missing_or_bad_one_reads_minus_one()
    {
        var provider = new AndroidCpuFrequencyStatsProvider(5);
        // A file that says 0 is passed on as 0 in kHz but counts as unavailable in GHz, so the
        // fourth core differs between the two lists.
        Assert.Equal([2_400_000, 1_800_000, -1, 0, -1], provider.GetCpuFrequenciesKHz());
        Assert.Equal([2.4f, 1.8f, -1f, -1f, -1f], provider.GetCpuFrequenciesGHz());

        Android("malformed");
        Assert.Equal([-1f], new AndroidCpuFrequencyStatsProvider(1).GetCpuFrequenciesGHz());
    }

    /// <summary>
    /// A missing extra reads as -1 and is scaled like a real value, so unavailable shows up as -0.1
    /// here and not as -1.
    /// </summary>
    [Theory]
    [InlineData(305, 30.5f)]
    [InlineData(null, -0.1f)]
    public void Battery_temperature_is_tenths_of_a_degree(int? extra, float expected)
    {
        SetExtra("temperature", extra);
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(expected, battery.GetTemperature(), 4);
    }

    /// <summary>
    /// The counter is divided by 1,000, so 3,500,000 gives 3,500. Zero and negative counters count
    /// as no reading.
    /// </summary>
    [Theory]
    [InlineData(3_500_000, 3500)]
    [InlineData(0, -1)]
    [InlineData(-20, -1)]
    public void Battery_capacity_is_the_charge_counter_in_mAh(int counter, int expected)
    {
        _bridge.ChargeCounter = counter;
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(expected, battery.GetBatteryCurrentCapacity());
    }

    /// <summary>
    /// Code 42 matches no known status. At level 28 the bridge still offers code 2, yet the answer
    /// must stay Unknown.
    /// </summary>
    [Theory]
    [InlineData(33, 2, BatteryThermalStatus.Moderate)]
    [InlineData(33, 6, BatteryThermalStatus.ShuttingDown)]
    [InlineData(33, 42, BatteryThermalStatus.Unknown)]
    [InlineData(28, 2, BatteryThermalStatus.Unknown)] // no thermal status before level 29
    public void Battery_thermal_status_needs_level_29(int sdk, int code, BatteryThermalStatus expected)
    {
        _bridge.SdkLevel = sdk;
        _bridge.ThermalStatus = code;
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(expected, battery.GetThermalStatus());
    }

    /// <summary>
    /// Code 1 is Android's own unknown value, and a missing extra ends in the same status.
    /// </summary>
    [Theory]
    [InlineData(2, BatteryHealthStatus.Good)]
    [InlineData(7, BatteryHealthStatus.Cold)]
    [InlineData(1, BatteryHealthStatus.Unknown)]
    [InlineData(null, BatteryHealthStatus.Unknown)]
    public void Battery_health_maps_the_platform_codes(int? code, BatteryHealthStatus expected)
    {
        SetExtra("health", code);
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(expected, battery.GetBatteryHealth());
    }

    [Fact]
    public void Without_an_activity_every_battery_reading_is_unknown()
    {
        // Set before the provider is built, so it never gets an activity to ask.
        _bridge.HasActivity = false;
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(-0.1f, battery.GetTemperature(), 4);
        Assert.Equal(-1, battery.GetBatteryCurrentCapacity());
        Assert.Equal(BatteryThermalStatus.Unknown, battery.GetThermalStatus());
        Assert.Equal(BatteryHealthStatus.Unknown, battery.GetBatteryHealth());
    }

    /// <summary>
    /// 8 GiB less 3 GiB is 5 GiB, or 5,120 MB at 1,048,576 bytes each. A negative available amount
    /// or a total of 0 makes both readings -1 instead of a false difference.
    /// </summary>
    [Theory]
    [InlineData(3L << 30, 8L << 30, 5L << 30, 5120f)]
    [InlineData(-1L, 8L << 30, -1L, -1f)]
    [InlineData(1L << 30, 0L, -1L, -1f)]
    public void System_memory_is_total_minus_available(long available, long total, long usedBytes, float usedMb)
    {
        _bridge.AvailableMemory = available;
        _bridge.TotalMemory = total;
        using var memory = NativeMemoryStatsProviderFactory.Create();
        Assert.IsType<AndroidNativeMemoryStatsProvider>(memory);
        Assert.Equal(usedBytes, memory.GetUsedMemoryBytes());
        Assert.Equal(usedMb, memory.GetUsedMemoryMb());
    }

    /// <summary>
    /// The figures come as native, dalvik, other and total in units of 1,024 bytes, so 100 becomes
    /// 102,400. A 0 makes just that figure unavailable and a fifth entry is ignored, but fewer than
    /// four entries make all of them unavailable.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 200, 300, 1000 }, 102400L, 204800L, 307200L, 1024000L)]
    [InlineData(new long[] { 100, 0, 300, 1000, 5 }, 102400L, -1L, 307200L, 1024000L)]
    [InlineData(new long[] { 100, 200, 300 }, -1L, -1L, -1L, -1L)]
    [InlineData(null, -1L, -1L, -1L, -1L)]
    public void Process_memory_is_the_plugin_s_four_kibibyte_figures(long[]? answer, long native, long dalvik, long other, long total)
    {
        _bridge.PluginAnswer = answer;
        using var memory = new AndroidProcessMemoryStatsProvider();
        memory.RefreshStats();
        Assert.Equal((native, dalvik, other, total), (memory.GetNativeMemoryBytes(), memory.GetDalvikMemoryBytes(), memory.GetOtherMemoryBytes(), memory.GetTotalUsedMemoryBytes()));
        // The -1 must come through unscaled; dividing it as well would give a tiny negative number
        // instead.
        Assert.Equal(total < 0 ? -1f : total / 1048576f, memory.GetTotalUsedMemoryMb());
    }

    [Fact]
    public void A_plugin_exception_is_cleared_and_makes_the_reading_unavailable()
    {
        using var memory = new AndroidProcessMemoryStatsProvider();
        memory.RefreshStats();
        _bridge.ThrowFromPlugin = true;
        memory.RefreshStats();
        Assert.Equal(-1, memory.GetTotalUsedMemoryBytes());
        // JNI allows very few calls while a Java exception is pending, so one left uncleared would
        // upset later readings.
        Assert.Equal(IntPtr.Zero, _bridge.ExceptionOccurred());
    }

    [Fact]
    public void A_missing_plugin_fails_construction_with_the_class_name()
    {
        _bridge.HasPlugin = false;
        // The class is looked up during construction, so its absence shows at once and not at the
        // first refresh.
        var error = Assert.Throws<InvalidOperationException>(() => new AndroidProcessMemoryStatsProvider());
        Assert.Equal("Java class not found: com.vaskora.performancerecorder.AndroidProcessMemoryStatsProvider", error.Message);
    }

    [Fact]
    public void The_sdk_level_is_read_once_and_a_failed_read_is_tried_again()
    {
        _bridge.SdkLevel = 0;
        Assert.Equal(-1, AndroidSDKLevelProvider.Value);
        _bridge.SdkLevel = 34;
        Assert.Equal(34, AndroidSDKLevelProvider.Value);
        Assert.Equal(34, AndroidSDKLevelProvider.Value);
        // The failed read is not kept, so the second call asks again. The third is answered from
        // the stored 34, which makes two reads for three calls.
        Assert.Equal(2, _bridge.SdkReads);
    }

    [Fact]
    public void On_the_desktop_every_reading_is_the_default()
    {
        _platform?.Dispose();
        // The root still holds readable files, so the -1 readings below show that the desktop
        // providers do not use them.
        _platform = PerformanceRecorderPlatform.Override(PlatformKind.Desktop, Path.Combine(_fixtures, "ok"));
        Assert.Equal(-1f, CpuUsageStatsProviderFactory.Create().GetCpuUsage());
        Assert.Equal([-1f, -1f, -1f], CpuFrequencyStatsProviderFactory.Create().GetCpuFrequenciesGHz());
        using var memory = NativeMemoryStatsProviderFactory.Create();
        Assert.Equal(-1f, memory.GetUsedMemoryMb());
        using var process = NativeProcessMemoryStatsProviderFactory.Create();
        process.RefreshStats();
        Assert.Equal(-1, process.GetTotalUsedMemoryBytes());

        // With the desktop bridge, even the Android battery provider has to fall back to its
        // unknown values instead of throwing.
        JNIHelper.Bridge = new DesktopJavaBridge();
        using var battery = new AndroidBatteryStatsProvider();
        Assert.Equal(-1, battery.GetBatteryCurrentCapacity());
        Assert.Equal(BatteryHealthStatus.Unknown, battery.GetBatteryHealth());
    }

    /// <summary>
    /// Puts user and system at fields 14 and 15 of the stat line, counting the process id as field
    /// 1; their sum is the CPU time the tests work with.
    /// </summary>
    private static void WriteStat(string path, long user, long system) =>
        File.WriteAllText(path, $"7 (x) S 1 1 1 0 -1 0 0 0 0 0 {user} {system} 0 0 20 0 1 0 0 0 0\n");

    /// <summary>
    /// Takes either the name of a fixture folder or a full path, which is used as it stands for a
    /// temporary tree.
    /// </summary>
    private void Android(string root)
    {
        _platform?.Dispose();
        _platform = PerformanceRecorderPlatform.Override(PlatformKind.Android, Path.IsPathRooted(root) ? root : Path.Combine(_fixtures, root));
    }

    /// <summary>
    /// A null removes the extra, so the provider meets a missing entry and not one with a special
    /// value.
    /// </summary>
    private void SetExtra(string name, int? value)
    {
        if (value is { } v)
        {
            _bridge.Extras[name] = v;
        }
        else
        {
            _bridge.Extras.Remove(name);
        }
    }
}
