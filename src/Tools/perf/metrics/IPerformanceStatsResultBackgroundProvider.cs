namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Marks a recorder whose <see cref="IPerformanceStatsRecorder.GetResult"/> may run on a worker thread after it stopped.</summary>
public interface IPerformanceStatsResultBackgroundProvider
{
}
