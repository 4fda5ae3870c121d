using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Writes a recording as the JSON report: one object indented by two spaces, UTF-8 without a byte-order mark, its
/// members in a fixed order. Reading a report back maps members by name, so <see cref="PerformanceRecordResult"/>
/// reads it as it stands.
/// </summary>
public sealed class PerformanceRecordMetricsJsonExporter : IPerformanceRecordMetricsExporter
{
    private static readonly JsonSerializerSettings _settings = new()
    {
        Formatting = Formatting.Indented,
        FloatFormatHandling = FloatFormatHandling.String,
        NullValueHandling = NullValueHandling.Include,
        Culture = CultureInfo.InvariantCulture,
    };

    private readonly string _exportFullPath;

    /// <param name="fileName">Without extension; null or empty takes <see cref="GenerateDefaultFileName"/>.</param>
    /// <exception cref="ArgumentException">As <see cref="PerformanceRecordMetricsExportFile.CreatePath"/>.</exception>
    public PerformanceRecordMetricsJsonExporter(string directory, string? fileName)
    {
        _exportFullPath = PerformanceRecordMetricsExportFile.CreatePath(
            directory, string.IsNullOrEmpty(fileName) ? GenerateDefaultFileName() : fileName, ".json");
    }

    /// <summary>A report in the application's persistent data folder.</summary>
    public PerformanceRecordMetricsJsonExporter(string? fileName)
        : this(EngineHost.RequireCurrent().Application.PersistentDataPath, fileName)
    {
    }

    /// <summary>A report of the default name in the application's persistent data folder.</summary>
    public PerformanceRecordMetricsJsonExporter()
        : this((string?)null)
    {
    }

    /// <summary>The full path of the file this exporter writes.</summary>
    public string ExportFullPath => _exportFullPath;

    /// <summary>"PMR_", the local date and minute, "_v" and the application's version with dashes for dots.</summary>
    public static string GenerateDefaultFileName(TimeProvider? clock = null)
    {
        var now = (clock ?? TimeProvider.System).GetLocalNow();
        var version = EngineHost.Current?.Application.Version ?? "0.0.0";
        return "PMR_" + string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd}_{1:HH-mm}", now, now) + "_v" + version.Replace('.', '-');
    }

    /// <summary>The report's text, as the file holds it.</summary>
    public static string Serialize(PerformanceRecordResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return JsonConvert.SerializeObject(new Report(result), _settings);
    }

    public async Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken)
    {
        var log = EngineLog.Logger;
        var path = _exportFullPath;
        try
        {
            await Task.Run(() => Write(result, path, cancellationToken), cancellationToken);
            log.Info("Performance report JSON generated at: " + path);
        }
        catch (Exception e)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to write performance report: {0}", e));
            throw;
        }
    }

    /// <summary>
    /// Writes on the calling thread, for moments when nothing asynchronous can be relied on (pause, quit): to a
    /// temporary file first, then moved to the final name. The move never replaces a file already there, so an
    /// earlier report survives; a temporary file is never left behind.
    /// </summary>
    /// <exception cref="IOException">The final file exists already, or the write failed.</exception>
    public void ExportSynchronously(PerformanceRecordResult result)
    {
        var temporary = _exportFullPath + ".tmp";
        try
        {
            Write(result, temporary, CancellationToken.None);
            File.Move(temporary, _exportFullPath, overwrite: false);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    private static void Write(PerformanceRecordResult result, string path, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        PerformanceRecordMetricsExportFile.WriteStreamed(path, writer => PerformanceRecordReportJsonWriter.Write(writer, new Report(result), _settings));
    }

    /// <summary>The report's top-level members in their written order.</summary>
    private sealed class Report(PerformanceRecordResult result)
    {
        public DeviceInfo DeviceInfo { get; } = result.DeviceInfo;

        public float Duration { get; } = result.Duration;

        public PerformanceRecordSceneTimeline SceneTimeline { get; } = result.SceneTimeline;

        public PerformanceRecordHeatmap Heatmap { get; } = result.Heatmap;

        public PerformanceRecordFrameTimeline FrameTimeline { get; } = result.FrameTimeline;

        public List<PerformanceRecordSceneGeometry> SceneGeometry { get; } = result.SceneGeometry;

        public Dictionary<string, object> CollectedMetricsMap { get; } = result.CollectedMetricsMap;
    }
}
