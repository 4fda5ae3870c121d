/*
 * Each call makes a new provider, so recorders do not share a usage baseline.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public static class CpuUsageStatsProviderFactory
{
    public static ICpuUsageStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidCpuUsageStatsProvider() : new DefaultCpuUsageStatsProvider();
}
