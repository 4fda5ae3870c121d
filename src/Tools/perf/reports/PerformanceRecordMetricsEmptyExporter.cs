using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The exporter of a recording that is to leave no report.</summary>
public sealed class PerformanceRecordMetricsEmptyExporter : IPerformanceRecordMetricsExporter
{
    public Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken) => Task.CompletedTask;
}
