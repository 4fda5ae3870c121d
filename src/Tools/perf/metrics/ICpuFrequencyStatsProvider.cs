namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The current frequency of each processor core; −1 for a core without a reading.</summary>
public interface ICpuFrequencyStatsProvider
{
    float[] GetCpuFrequenciesGHz();

    int[] GetCpuFrequenciesKHz();
}
