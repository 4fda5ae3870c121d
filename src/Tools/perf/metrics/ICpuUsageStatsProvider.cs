namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's share of all cores, in percent, since the previous reading; −1 when unknown.</summary>
public interface ICpuUsageStatsProvider
{
    float GetCpuUsage();
}
