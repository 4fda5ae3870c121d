/*
 * Runs one performance recording at a time. Start checks the request, releases a stopped runner
 * left from before, creates the output folder, builds the recorders and the screenshoter, and
 * hands them to a new runner. StopAsync ends that runner and reads its result, but leaves it in
 * _runner so that its data stays reachable. ReleaseCompletedSession disposes it. The field _runner
 * is the state shared by these calls; both Start and ReleaseCompletedSession throw while it is
 * running, so a recording has to be stopped before it can be replaced or released.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Owns the window's single runner: assembles it from the chosen metrics, gives it a fresh folder under the report
/// archive and keeps it, stopped, until it is released or the next start replaces it. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitRecordingModel
{
    /// <summary>Makes one metric's recorder and the live models it feeds (none when no presentation was asked).</summary>
    public delegate (IPerformanceStatsRecorder Recorder, IReadOnlyList<IPerformanceRecorderStatsGraphModel> Presentations) RecorderCreator(
        PerformanceStatsRecorderType metric, float interval, bool createPresentation, string? pingServer);

    public const string NoMetricMessage = "Select at least one metric.";
    public const string AlreadyRunningMessage = "A recording is already running.";
    public const string NoneAvailableMessage = "None of the selected metrics is available on this device.";
    public const string NoRecordingMessage = "No active recording.";
    public const string ReleaseWhileRunningMessage = "Cannot release an active recording session.";
    /// <summary>
    /// Logged when creating a recorder throws: {0} is the metric and {1} the exception's message.
    /// An unsupported metric is skipped without it.
    /// </summary>
    public const string SkippedMetricWarning = "[PerformanceRecorder] Metric {0} is unavailable and will be skipped: {1}";
    public const string ScreenshotsFolderName = "Screenshots";
    /// <summary>
    /// Applied to each side on its own, so a very small scale can change the aspect ratio: 1920 x
    /// 100 at 0.1 gives 192 x 16, not 192 x 10.
    /// </summary>
    public const int MinimumScreenshotSide = 16;

    private readonly IScreen _screen;
    private readonly TimeProvider _time;
    /// <summary>
    /// Called on each start, so the archive root is looked up then and not when the model is built.
    /// </summary>
    private readonly Func<string> _archiveRoot;
    /// <summary>
    /// Turns a configuration into the creator of recorders; called once per start, after which the
    /// creator is called per supported metric.
    /// </summary>
    private readonly Func<IPerformanceRecorderConfig, RecorderCreator> _recorders;
    /// <summary>
    /// Null before the first start, after a release and after a start whose runner failed to start;
    /// otherwise the current or last stopped runner.
    /// </summary>
    private PerformanceStatsRunner? _runner;

    public PerformanceRecorderUIToolkitRecordingModel(
        IScreen screen,
        TimeProvider? time = null,
        Func<string>? archiveRoot = null,
        Func<IPerformanceRecorderConfig, RecorderCreator>? recorders = null)
    {
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _time = time ?? TimeProvider.System;
        _archiveRoot = archiveRoot ?? (() => PerformanceRecorderReportArchive.RootDirectory);
        _recorders = recorders ?? (config => new PerformanceRecorderGraphStatsRecorderFactory(config).CreateStatsRecorder);
    }

    /// <summary>
    /// Also false when there is no runner at all.
    /// </summary>
    public bool IsRecording => _runner is { IsRunning: true };

    /// <summary>The runner of the last start, running or stopped; none after a release.</summary>
    public PerformanceStatsRunner? Runner => _runner;

    /// <summary>The screenshot size for a screen: each side scaled, rounded half to even and at least 16.</summary>
    public static (int Width, int Height) ScreenshotSize(int screenWidth, int screenHeight, float scale) =>
        (Math.Max(MinimumScreenshotSide, (int)Math.Round(screenWidth * (double)scale, MidpointRounding.ToEven)),
            Math.Max(MinimumScreenshotSide, (int)Math.Round(screenHeight * (double)scale, MidpointRounding.ToEven)));

    /// <summary>
    /// Throws on an empty metric list, on null settings and on a running recording before it
    /// changes anything. After that the earlier stopped runner is gone, so a start that fails later
    /// leaves the model with no runner.
    /// </summary>
    public PerformanceRecorderUIToolkitSession Start(
        IReadOnlyCollection<PerformanceStatsRecorderType>? metrics,
        PerformanceRecorderSettingsData settings,
        bool screenshots,
        bool liveVisualizations,
        bool heatmap,
        IPerformanceRecorderConfig? config)
    {
        if (metrics is null || metrics.Count == 0)
        {
            throw new InvalidOperationException(NoMetricMessage);
        }

        ArgumentNullException.ThrowIfNull(settings);
        if (_runner is not null)
        {
            if (_runner.IsRunning)
            {
                throw new InvalidOperationException(AlreadyRunningMessage);
            }

            // The old runner must be disposed here, because _runner is the only reference the
            // model keeps to it.
            ReleaseCompletedSession();
        }

        // A UTC timestamp plus the first eight hex digits of a new GUID, so two starts that share
        // a timestamp still get different folders. The invariant culture keeps the name
        // independent of the user's calendar and digits.
        var name = _time.GetUtcNow().UtcDateTime.ToString(PerformanceRecorderReportArchive.FolderTimestampFormat, CultureInfo.InvariantCulture)
            + "-" + Guid.NewGuid().ToString("N")[..8];
        var outputDirectory = Path.Combine(_archiveRoot(), name);
        Directory.CreateDirectory(outputDirectory);

        // The runner is given a screenshoter in either case; this one stands in when screenshots
        // are off.
        IPerformanceRecorderScreenshoter screenshoter = new EmptyPerformanceRecorderScreenshoter();
        if (screenshots)
        {
            // The size is computed once per start from the screen as it is now; 1920 x 1080 at
            // scale 0.5 gives 960 x 540.
            var (width, height) = ScreenshotSize(_screen.Width, _screen.Height, settings.ScreenshotsScale);
            var capturing = new PerformanceRecorderScreenshoter(
                Path.Combine(outputDirectory, ScreenshotsFolderName), width, height, settings.ScreenshotsQuality, settings.ScreenshotsInterval);
            screenshoter = new PerformanceRecorderIntervalScreenshoter(capturing, settings.ScreenshotsInterval);
        }

        var create = _recorders(config ?? new DefaultPerformanceRecorderConfig());
        var recorders = new List<IPerformanceStatsRecorder>(metrics.Count);
        var visualizations = new List<PerformanceRecorderLiveVisualization>();
        foreach (var metric in metrics)
        {
            // Metrics this device cannot record are left out silently; only if nothing remains
            // does the check after the loop fail the start.
            if (!PerformanceStatsRecorderFactory.IsSupported(metric))
            {
                continue;
            }

            // Hidden affects the live display only: the metric is still recorded, but the creator
            // is asked for no presentation.
            var mode = liveVisualizations ? settings.GetVisualizationMode(metric) : PerformanceRecorderMetricVisualizationMode.Hidden;
            var interval = settings.GetMetricInterval(metric);
            try
            {
                // If this throws, the metric is logged and skipped and the others go on. Ping is
                // the exception: the filter below lets its error through, which aborts the whole
                // start.
                var (recorder, models) = create(metric, interval, mode != PerformanceRecorderMetricVisualizationMode.Hidden, settings.PingServer);
                recorders.Add(recorder);
                foreach (var model in models)
                {
                    visualizations.Add(new PerformanceRecorderLiveVisualization(metric, mode, model));
                }
            }
            catch (Exception e) when (metric != PerformanceStatsRecorderType.Ping)
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, SkippedMetricWarning, metric.ToString(), e.Message));
            }
        }

        // Reached with zero both when every metric was unsupported and when the remaining ones
        // failed to be created.
        if (recorders.Count == 0)
        {
            throw new PlatformNotSupportedException(NoneAvailableMessage);
        }

        var runner = new PerformanceStatsRunner(recorders, new PerformanceRecordMetricsEmptyExporter(), screenshoter, heatmap);
        // Set before Start runs, so IsRecording and Runner already refer to this runner while it
        // starts; the catch below takes it back on failure.
        _runner = runner;
        try
        {
            runner.Start();
        }
        catch
        {
            // A disposal error is only logged, so that the caller receives the exception that made
            // the start fail.
            try
            {
                runner.Dispose();
            }
            catch (Exception disposal)
            {
                EngineLog.Exception(disposal);
            }

            // Without this the next start would find the disposed runner and try to release it
            // again.
            _runner = null;
            throw;
        }

        return new PerformanceRecorderUIToolkitSession(runner, visualizations, outputDirectory);
    }

    /// <summary>
    /// Throws when there is no runner. The runner is held in a local, so the result comes from the
    /// one being stopped even if _runner changes during the await.
    /// </summary>
    public async Task<PerformanceRecordResult> StopAsync()
    {
        var runner = _runner ?? throw new InvalidOperationException(NoRecordingMessage);
        await runner.StopAsync();
        return runner.GetRecordingResult();
    }

    /// <summary>
    /// Does nothing when no runner is held, so it may be called repeatedly; throws while a
    /// recording runs.
    /// </summary>
    public void ReleaseCompletedSession()
    {
        if (_runner is null)
        {
            return;
        }

        if (_runner.IsRunning)
        {
            throw new InvalidOperationException(ReleaseWhileRunningMessage);
        }

        _runner.Dispose();
        _runner = null;
    }
}
