/*
 * Defines how processor, memory and battery readings are exposed, with fallbacks that report
 * nothing and factories that choose between them and the Android readers. A caller asks a
 * factory's Create for an interface and gets a usable object on any platform, so it tests values
 * rather than null: a negative reading means unknown and must be kept out of averages. Create
 * makes a new object on each call, and the caller owns it and disposes the memory readers. Process
 * memory takes two steps, RefreshStats and then the getters.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The current frequency of each processor core; −1 for a core without a reading.</summary>
public interface ICpuFrequencyStatsProvider
{
    float[] GetCpuFrequenciesGHz();

    int[] GetCpuFrequenciesKHz();
}

/// <summary>The process's share of all cores, in percent, since the previous reading; −1 when unknown.</summary>
public interface ICpuUsageStatsProvider
{
    /// <summary>
    /// The period measured depends on the last call, so two users of one provider would shorten
    /// each other's period.
    /// </summary>
    float GetCpuUsage();
}

/// <summary>The system's memory; −1 when unknown.</summary>
public interface INativeMemoryStatsProvider : IDisposable
{
    long GetUsedMemoryBytes();

    float GetUsedMemoryMb();

    long GetAvailableMemoryBytes();

    float GetAvailableMemoryMb();

    long GetTotalMemoryBytes();

    float GetTotalMemoryMb();
}

/// <summary>The process's memory by kind, as of the last <see cref="RefreshStats"/>; −1 when unknown.</summary>
public interface IProcessMemoryStatsProvider : IDisposable
{
    /// <summary>
    /// Call once per sample, before the getters, so that all their figures belong to the same
    /// moment.
    /// </summary>
    void RefreshStats();

    long GetDalvikMemoryBytes();

    float GetDalvikMemoryMb();

    long GetNativeMemoryBytes();

    float GetNativeMemoryMb();

    long GetOtherMemoryBytes();

    float GetOtherMemoryMb();

    long GetTotalUsedMemoryBytes();

    float GetTotalUsedMemoryMb();
}

/// <summary>The battery's thermal state; 0 to 6 are the platform's codes.</summary>
public enum BatteryThermalStatus : byte
{
    Normal = 0,
    Light = 1,
    Moderate = 2,
    Severe = 3,
    Critical = 4,
    Emergency = 5,
    ShuttingDown = 6,
    /// <summary>
    /// Not the type's default: an unset field reads Normal, so a missing reading must be set to
    /// this explicitly.
    /// </summary>
    Unknown = 7,
}

/// <summary>
/// Zero is Unknown here, so an unset field reads as unknown. The numbers are one below Android's
/// own health constants (good is 2 there), so a raw code cannot simply be cast.
/// </summary>
public enum BatteryHealthStatus : byte
{
    Unknown = 0,
    Good = 1,
    Overheat = 2,
    Dead = 3,
    OverVoltage = 4,
    UnspecifiedFailure = 5,
    Cold = 6,
}

/// <summary>Proportional set sizes of the process in bytes.</summary>
public readonly record struct ProcessMemoryInfo(long NativePss, long DalvikPss, long OtherPss, long TotalPss);

/// <summary>Readings where the platform gives none.</summary>
public sealed class DefaultCpuUsageStatsProvider : ICpuUsageStatsProvider
{
    /// <summary>
    /// Negative rather than 0, since 0 is a valid reading of an idle process.
    /// </summary>
    public float GetCpuUsage() => -1f;
}

public sealed class DefaultCpuFrequencyStatsProvider : ICpuFrequencyStatsProvider
{
    /// <summary>
    /// Three entries whatever the number of cores, so the length says nothing about the device.
    /// Both arrays are handed out again on each call, so callers must only read them.
    /// </summary>
    private readonly int[] _emptyInt = [-1, -1, -1];
    private readonly float[] _emptyFloat = [-1f, -1f, -1f];

    public float[] GetCpuFrequenciesGHz() => _emptyFloat;

    public int[] GetCpuFrequenciesKHz() => _emptyInt;
}

public sealed class DefaultMemoryStatsProvider : INativeMemoryStatsProvider
{
    public long GetUsedMemoryBytes() => -1;

    /// <summary>
    /// Returned directly, not converted from −1 bytes, which would come out close to 0 and hide the
    /// unknown mark.
    /// </summary>
    public float GetUsedMemoryMb() => -1f;

    public long GetAvailableMemoryBytes() => -1;

    public float GetAvailableMemoryMb() => -1f;

    public long GetTotalMemoryBytes() => -1;

    public float GetTotalMemoryMb() => -1f;

    public void Dispose()
    {
    }
}

public sealed class DefaultProcessMemoryStatsProvider : IProcessMemoryStatsProvider
{
    /// <summary>
    /// Nothing to refresh; the getters give −1 with or without this call.
    /// </summary>
    public void RefreshStats()
    {
    }

    public long GetDalvikMemoryBytes() => -1;

    public float GetDalvikMemoryMb() => -1f;

    public long GetNativeMemoryBytes() => -1;

    public float GetNativeMemoryMb() => -1f;

    public long GetOtherMemoryBytes() => -1;

    public float GetOtherMemoryMb() => -1f;

    public long GetTotalUsedMemoryBytes() => -1;

    public float GetTotalUsedMemoryMb() => -1f;

    public void Dispose()
    {
    }
}

/// <summary>Makes the platform's readers: Android's on Android, the defaults elsewhere.</summary>
public static class CpuFrequencyStatsProviderFactory
{
    public static ICpuFrequencyStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidCpuFrequencyStatsProvider() : new DefaultCpuFrequencyStatsProvider();
}

public static class CpuUsageStatsProviderFactory
{
    public static ICpuUsageStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidCpuUsageStatsProvider() : new DefaultCpuUsageStatsProvider();
}

public static class NativeMemoryStatsProviderFactory
{
    public static INativeMemoryStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidNativeMemoryStatsProvider() : new DefaultMemoryStatsProvider();
}

public static class NativeProcessMemoryStatsProviderFactory
{
    public static IProcessMemoryStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidProcessMemoryStatsProvider() : new DefaultProcessMemoryStatsProvider();
}
