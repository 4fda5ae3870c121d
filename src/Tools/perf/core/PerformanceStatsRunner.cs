/*
 * Drives a recording from Start to a stored and exported result. Start clears old data, starts the
 * session clock, hands it to the parts that want it, then starts recorders, screenshoter and
 * trackers. Both stop paths go through StopParts, which halts the trackers and recorders and takes
 * a snapshot; the collector then merges the recorder results, the result is stored and the
 * exporter runs after the screenshots have finished. IsRunning guards the order: starting twice or
 * stopping an idle runner does nothing, and clearing during a run throws.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// One recording: starts the recorders, trackers and screenshots in a fixed order (undoing a half-done start),
/// and on stop merges what they measured into one result and writes its reports. Main thread only.
/// </summary>
public sealed class PerformanceStatsRunner : IDisposable
{
    /// <summary>The estimated bytes of baked scene geometry one report may carry.</summary>
    public const int GeometryReportByteBudget = 1500000;

    public const string ClearWhileRunningMessage = "Cannot clear recorders while a recording is running. Stop the session first.";

    private readonly List<IPerformanceStatsRecorder> _statsRecorders;
    private readonly IPerformanceRecordMetricsExporter _metricsExporter;
    private readonly IPerformanceRecorderScreenshoter _screenshoter;
    private readonly PerformanceRecorderSceneTracker _sceneTracker = new();
    private readonly PerformanceRecorderHeatmapTracker _heatmapTracker = new();
    /// <summary>
    /// One clock shared by the recorders, screenshoter and trackers that take it, so their times
    /// have a common zero.
    /// </summary>
    private readonly PerformanceRecorderSessionClock _sessionClock = new();
    private readonly PerformanceRecorderFrameTimelineTracker _frameTimelineTracker;
    private readonly bool _enableHeatmap;
    /// <summary>
    /// Null from a start or clear until the next stop has collected; GetRecordingResult hands out
    /// an empty result meanwhile.
    /// </summary>
    private PerformanceRecordResult? _recordingResult;
    private bool _disposed;

    public PerformanceStatsRunner(
        IEnumerable<IPerformanceStatsRecorder> statsRecorders,
        IPerformanceRecordMetricsExporter metricsExporter,
        IPerformanceRecorderScreenshoter screenshoter,
        bool enableHeatmap = false)
    {
        ArgumentNullException.ThrowIfNull(statsRecorders);
        ArgumentNullException.ThrowIfNull(metricsExporter);
        ArgumentNullException.ThrowIfNull(screenshoter);
        // Copies the list, so adding heatmap recorders leaves the caller's collection unchanged.
        // The recorder instances themselves are shared, and Dispose disposes those that are
        // disposable.
        _statsRecorders = [.. statsRecorders];
        _metricsExporter = metricsExporter;
        _screenshoter = screenshoter;
        _enableHeatmap = enableHeatmap;
        _frameTimelineTracker = new PerformanceRecorderFrameTimelineTracker(_sessionClock);
        if (enableHeatmap)
        {
            AddHeatmapRecorders();
        }
    }

    public PerformanceStatsRunner(IEnumerable<IPerformanceStatsRecorder> statsRecorders, IPerformanceRecordMetricsExporter metricsExporter)
        : this(statsRecorders, metricsExporter, new EmptyPerformanceRecorderScreenshoter())
    {
    }

    public PerformanceStatsRunner(IEnumerable<IPerformanceStatsRecorder> statsRecorders)
        : this(statsRecorders, new PerformanceRecordMetricsEmptyExporter(), new EmptyPerformanceRecorderScreenshoter())
    {
    }

    public bool IsRunning { get; private set; }

    /// <summary>The run's recorders in start order, with any the heatmap needed.</summary>
    public IReadOnlyList<IPerformanceStatsRecorder> StatsRecorders => _statsRecorders;

    public void Start()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(PerformanceStatsRunner));
        }

        if (IsRunning)
        {
            return;
        }

        _recordingResult = null;
        // Must come before the clock starts, because it also resets the clock.
        ClearAll();

        // The clock is already running when the parts receive it and start, so the duration also
        // covers the time spent starting them.
        _sessionClock.Start();
        foreach (var recorder in _statsRecorders)
        {
            (recorder as IPerformanceRecorderSessionClockAware)?.AttachSessionClock(_sessionClock);
        }

        (_screenshoter as IPerformanceRecorderSessionClockAware)?.AttachSessionClock(_sessionClock);
        _sceneTracker.AttachSessionClock(_sessionClock);
        _heatmapTracker.AttachSessionClock(_sessionClock);

        var started = 0;
        try
        {
            foreach (var recorder in _statsRecorders)
            {
                recorder.Start();
                // Counted only after Start has returned: if the recorder at index 2 throws,
                // started is 2 and UndoStart stops the ones at 1 and 0.
                started++;
            }

            _screenshoter.Start();
            _frameTimelineTracker.Start();
            _sceneTracker.Start();
            // The heatmap tracker is started just for heatmap runs, but StopParts and UndoStart
            // stop it regardless, so its Stop must accept not having been started.
            if (_enableHeatmap)
            {
                _heatmapTracker.Start();
            }
        }
        catch
        {
            UndoStart(started);
            throw;
        }

        // Set last, so a failed start leaves the runner idle and Start can be called again.
        IsRunning = true;
    }

    /// <summary>Stops at once and stores the result; the reports are written in the background.</summary>
    public void Stop()
    {
        var snapshot = StopParts();
        if (snapshot is null)
        {
            return;
        }

        // A failing screenshoter comes back as a faulted task here, so the metrics are still
        // collected and stored.
        var screenshots = StopScreenshoter();
        var collection = PerformanceStatsResultCollector.CollectSynchronously(_statsRecorders, snapshot);
        var result = PerformanceStatsResultCollector.CreateRecordingResult(collection, snapshot);
        _recordingResult = result;
        // Not awaited; ExportInBackground catches its own exceptions, and GetRecordingResult
        // already has the result when Stop returns.
        _ = ExportInBackground(screenshots, result);
    }

    /// <summary>Stops, collects the results partly on a worker, waits for the screenshots and writes the reports.</summary>
    public async Task StopAsync()
    {
        // IsRunning is false once this returns, so a second stop during the awaits below does
        // nothing.
        var snapshot = StopParts();
        if (snapshot is null)
        {
            return;
        }

        var screenshots = _screenshoter is IAsyncPerformanceRecorderScreenshoter async ? async.StopAsync() : StopSynchronously();
        var collection = await PerformanceStatsResultCollector.CollectAsync(_statsRecorders, snapshot);
        var result = PerformanceStatsResultCollector.CreateRecordingResult(collection, snapshot);
        // Stored before the last two awaits: a failing screenshot task or exporter reaches the
        // caller, yet the result stays readable.
        _recordingResult = result;
        await screenshots;
        await _metricsExporter.ExportAsync(result, CancellationToken.None);
    }

    /// <summary>The stored result, or a fresh empty one when there is none.</summary>
    public PerformanceRecordResult GetRecordingResult() => _recordingResult ?? new PerformanceRecordResult();

    public Task ExportAsync(IPerformanceRecordMetricsExporter metricsExporter) =>
        metricsExporter.ExportAsync(GetRecordingResult(), CancellationToken.None);

    public void ClearAll()
    {
        if (IsRunning)
        {
            throw new InvalidOperationException(ClearWhileRunningMessage);
        }

        foreach (var recorder in _statsRecorders)
        {
            recorder.Clear();
        }

        _sceneTracker.Clear();
        _heatmapTracker.Clear();
        _frameTimelineTracker.Clear();
        _sessionClock.Reset();
        _recordingResult = null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (IsRunning)
        {
            // Stops while the recorders are not yet disposed, since their results are read in
            // here. The background export receives the result as an argument, so clearing the
            // field below does not take it away.
            Stop();
        }

        _disposed = true;
        foreach (var recorder in _statsRecorders)
        {
            (recorder as IDisposable)?.Dispose();
        }

        (_screenshoter as IDisposable)?.Dispose();
        _sceneTracker.Clear();
        _heatmapTracker.Clear();
        _frameTimelineTracker.Clear();
        _sessionClock.Reset();
        _recordingResult = null;
    }

    private void AddHeatmapRecorders()
    {
        foreach (var type in PerformanceRecorderRunOptionRules.HeatmapRequiredMetrics)
        {
            // A selected recorder of the needed kind is reused, so the same metric is not recorded
            // twice.
            if (PerformanceStatsRecorderFactory.IsRequiredRecorderPresent(_statsRecorders, type))
            {
                continue;
            }

            // Appended at the end, so it starts after the given recorders and wins a key it shares
            // with them.
            _statsRecorders.Add(PerformanceStatsRecorderFactory.CreateRequiredRecorder(type));
            EngineLog.Info(string.Format(
                CultureInfo.InvariantCulture,
                "[PerformanceRecorder] Heatmap needs the {0} metric to colour and time its " + "samples; it was not selected, so it has been added to this run.",
                type));
        }
    }

    private void UndoStart(int startedRecorders)
    {
        // Every part is stopped whether or not it had started; a failing stop is logged and the undoing goes on.
        TryStop(_heatmapTracker.Stop);
        TryStop(_frameTimelineTracker.Stop);
        TryStop(_sceneTracker.Stop);
        TryStop(_screenshoter.Stop);
        for (var i = startedRecorders - 1; i >= 0; i--)
        {
            TryStop(_statsRecorders[i].Stop);
        }

        _sessionClock.Stop();
    }

    /// <summary>
    /// Keeps one failing part from blocking the rest. With a list the failure is also remembered
    /// and marks the result as having errors; UndoStart passes none, because Start rethrows the
    /// original exception.
    /// </summary>
    private static void TryStop(Action stop, List<Exception>? errors = null)
    {
        try
        {
            stop();
        }
        catch (Exception e)
        {
            errors?.Add(e);
            EngineLog.Exception(e);
        }
    }

    private PerformanceStatsStopSnapshot? StopParts()
    {
        if (!IsRunning)
        {
            return null;
        }

        IsRunning = false;
        var errors = new List<Exception>();
        TryStop(_heatmapTracker.Stop, errors);
        TryStop(_frameTimelineTracker.Stop, errors);
        TryStop(_sceneTracker.Stop, errors);
        foreach (var recorder in _statsRecorders)
        {
            TryStop(recorder.Stop, errors);
        }

        // Read after the parts have stopped but before the clock does, so it includes the time
        // they took to stop.
        var duration = MathF.Max(0f, _sessionClock.ElapsedSeconds);
        _sessionClock.Stop();
        // The trackers are read only after their Stop calls; the geometry then depends on the
        // scenes in the finished heatmap.
        var heatmap = _heatmapTracker.GetResult();
        var sceneTimeline = _sceneTracker.GetResult();
        var frameTimeline = _frameTimelineTracker.GetResult();
        var geometry = CollectSceneGeometry(heatmap, _enableHeatmap);
        return new PerformanceStatsStopSnapshot(duration, sceneTimeline, heatmap, frameTimeline, geometry, new DeviceInfo(), errors);
    }

    private Task StopScreenshoter()
    {
        try
        {
            return _screenshoter is IAsyncPerformanceRecorderScreenshoter async ? async.StopAsync() : StopSynchronously();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private Task StopSynchronously()
    {
        _screenshoter.Stop();
        return Task.CompletedTask;
    }

    private async Task ExportInBackground(Task screenshots, PerformanceRecordResult result)
    {
        // Nobody awaits this method, so screenshot and export failures must both end in the catch
        // as a log entry.
        try
        {
            await screenshots;
            await _metricsExporter.ExportAsync(result, CancellationToken.None);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>The baked geometry of the heatmap's scenes, within <see cref="GeometryReportByteBudget"/>.</summary>
    internal static List<PerformanceRecordSceneGeometry> CollectSceneGeometry(PerformanceRecordHeatmap? heatmap, bool enableHeatmap)
    {
        var collected = new List<PerformanceRecordSceneGeometry>();
        if (!enableHeatmap || heatmap is null || heatmap.Scenes.Count == 0)
        {
            return collected;
        }

        var library = PerformanceRecorderSceneGeometryLibrary.LoadOrNull();
        if (library is null)
        {
            return collected;
        }

        // Counts down the bytes left. With entries of 900000, 700000 and 500000 bytes the first
        // leaves 600000, the second is skipped and the third still fits, leaving 100000.
        var budget = GeometryReportByteBudget;
        foreach (var scene in heatmap.Scenes)
        {
            foreach (var entry in library.FindAll(scene))
            {
                // An entry exactly as large as the remaining budget is accepted; one too large is
                // skipped without ending the search, since a smaller one may follow.
                if (entry.ApproximateBytes > budget)
                {
                    EngineLog.Info(
                        "[PerformanceRecorder] Skipped baked geometry for " + entry.SceneName + ": "
                        + string.Format(CultureInfo.InvariantCulture, "{0} KB would push the report over ", entry.ApproximateBytes / 1024)
                        + string.Format(CultureInfo.InvariantCulture, "the {0} KB geometry budget.", GeometryReportByteBudget / 1024));
                    continue;
                }

                var data = Resources.Load<PerformanceRecorderSceneGeometryData>(entry.ResourcePath);
                if (data is null)
                {
                    // An asset that cannot be loaded is left out and costs no budget.
                    continue;
                }

                collected.Add(new PerformanceRecordSceneGeometry
                {
                    Scene = scene,
                    Boxes = data.Boxes is null ? [] : [.. data.Boxes],
                    Origin = data.Origin is null ? [] : [.. data.Origin],
                    Scale = data.Scale,
                    Vertices = data.Vertices ?? string.Empty,
                    Edges = data.Edges ?? string.Empty,
                });
                // Unloaded only after the boxes and origin were copied into new collections, so
                // the report does not lean on the asset.
                Resources.UnloadAsset(data);
                budget -= entry.ApproximateBytes;
            }
        }

        return collected;
    }
}
