using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Runs its exporters one after another in the order given; a failing one does not stop the rest, and every failure
/// is reported together once all have run.
/// </summary>
public sealed class PerformanceRecordMetricsCompositeExporter : IPerformanceRecordMetricsExporter
{
    private readonly IPerformanceRecordMetricsExporter[] _exporters;

    /// <param name="exporters">Kept as given, not copied.</param>
    public PerformanceRecordMetricsCompositeExporter(IPerformanceRecordMetricsExporter[] exporters)
    {
        _exporters = exporters ?? throw new ArgumentNullException(nameof(exporters));
    }

    public async Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken)
    {
        var log = EngineLog.Logger;
        List<Exception>? failures = null;
        foreach (var exporter in _exporters)
        {
            try
            {
                await exporter.ExportAsync(result, cancellationToken);
            }
            catch (Exception e)
            {
                // The failure itself travels in the aggregate error below.
                log.Error("Failed to export performance record metrics using " + exporter.GetType().Name + ".");
                (failures ??= []).Add(e);
            }
        }

        if (failures is not null)
        {
            throw new AggregateException("One or more performance report exporters failed.", failures);
        }
    }
}
