namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Readings where the platform gives none.</summary>
public sealed class DefaultCpuUsageStatsProvider : ICpuUsageStatsProvider
{
    public float GetCpuUsage() => -1f;
}
