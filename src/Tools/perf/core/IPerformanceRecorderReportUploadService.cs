using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Sends the report of a finished recording to a report service.</summary>
public interface IPerformanceRecorderReportUploadService
{
    Task<PerformanceRecorderVandrelUploadResult> UploadAsync(PerformanceRecordResult? result, string reportDirectory, CancellationToken cancellationToken = default);
}
