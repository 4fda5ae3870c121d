using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What the recording control needs of the results page.</summary>
public interface IPerformanceRecorderUIToolkitSessionResults
{
    Task ShowAsync(PerformanceRecordResult result, PerformanceStatsRunner runner, string directory);

    void ShowError(string? message);

    void RemoveOverlays();
}
