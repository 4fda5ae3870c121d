namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Makes the platform's readers: Android's on Android, the defaults elsewhere.</summary>
public static class CpuFrequencyStatsProviderFactory
{
    public static ICpuFrequencyStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidCpuFrequencyStatsProvider() : new DefaultCpuFrequencyStatsProvider();
}
