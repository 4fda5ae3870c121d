using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Writes a finished recording somewhere: a report file, several of them, or nothing.</summary>
public interface IPerformanceRecordMetricsExporter
{
    Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken);
}
