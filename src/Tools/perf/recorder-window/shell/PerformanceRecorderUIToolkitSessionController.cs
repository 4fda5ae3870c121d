/*
 * Runs one recording at a time, with its state held in _runner and three busy flags. Start
 * launches StartAsync, which locks set-up, checks the ping server if needed and hands over to the
 * presenter. The presenter was given this object as its view and reports back through the
 * OnRecording methods, which update _runner, switch the panel and, at the end of a run, launch
 * ShowResultsAsync. StartNewMeasurement then releases the finished session and returns to set-up.
 * The persistence object reads the runner and directory through delegates and has
 * OnRecordingStopped as a callback.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Rendering;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Turns the window's start and stop requests into recordings: checks a start is allowed, verifies a chosen ping
/// server first, drives the presenter and, as its view, moves the measurement page between set-up, recording and
/// results. Every failure ends in a defined panel with a status line; none escapes. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitSessionController : IPerformanceRecorderUIToolkitView, IDisposable
{
    public const string CheckingPingProbe = "Проверяем ответ сервера по ICMP…";
    public const string CheckingPingStatus = "Проверяем Ping…";
    public const string PingUnreachableStatus = "Сервер Ping недоступен";
    public const string PingCheckFailedProbe = "Не удалось проверить Ping.";
    public const string PingCheckFailedStatus = "Проверка Ping не удалась";
    public const string StartingStatus = "Запуск записи…";
    public const string StoppingStatus = "Завершение записи…";
    public const string StartFailedStatus = "Не удалось начать запись";
    public const string StopFailedStatus = "Не удалось остановить запись";
    public const string ResultsFailedStatus = "Ошибка обработки результатов";
    public const string SaveFailedStatus = "Не удалось сохранить замер";
    public const string ReadyStatus = "Готов к записи";
    public const float DisabledOpacity = 0.42f;

    private readonly PerformanceRecorderUIToolkitShell _shell;
    private readonly PerformanceRecorderLiveMetricsController _liveMetrics;
    private readonly PerformanceRecorderUIToolkitRecordingIndicator _recordingIndicator;
    private readonly IPerformanceRecorderUIToolkitSessionResults _results;
    private readonly Func<PerformanceRecorderSettingsData> _getSettings;
    private readonly Func<bool> _captureScreenshots;
    private readonly Func<bool> _visualizeMetrics;
    private readonly Func<bool> _captureHeatmap;
    private readonly Action _scheduleWindowLayout;
    private readonly Action<bool> _updateQuickControls;
    private readonly Func<string, Task<string?>> _pingPreflight;
    private readonly PerformanceRecorderUIToolkitPresenter _presenter;
    private readonly PerformanceRecorderUIToolkitSessionPersistence _persistence;
    /// <summary>
    /// Set when a recording starts and cleared when it ends or fails to start. A failed stop that
    /// leaves it running keeps it.
    /// </summary>
    private PerformanceStatsRunner? _runner;
    /// <summary>
    /// Outlives _runner on purpose: the results display still needs it after the runner has been
    /// cleared.
    /// </summary>
    private string? _outputDirectory;
    /// <summary>
    /// Each flag covers one gap in which a new start must be refused: the ping check and launch,
    /// the wait for a stop to finish, and the loading of results.
    /// </summary>
    private bool _isStarting;
    private bool _isStopping;
    private bool _isCompleting;
    private bool _disposed;

    public PerformanceRecorderUIToolkitSessionController(
        PerformanceRecorderUIToolkitShell shell,
        PerformanceRecorderLiveMetricsController liveMetrics,
        PerformanceRecorderUIToolkitRecordingIndicator recordingIndicator,
        PerformanceRecorderUIToolkitResultController results,
        Func<PerformanceRecorderSettingsData> getSettings,
        Func<bool> captureScreenshots,
        Func<bool> visualizeMetrics,
        Func<bool> captureHeatmap,
        Action scheduleWindowLayout,
        Action<bool> updateQuickControls,
        PerformanceRecorderUIToolkitRecordingModel model,
        IPerformanceRecorderPingFacility? pingFacility = null)
        : this(
            shell, liveMetrics, recordingIndicator, results is null ? null! : new ResultsPage(results), getSettings, captureScreenshots, visualizeMetrics,
            captureHeatmap, scheduleWindowLayout, updateQuickControls, model, Preflight(pingFacility))
    {
    }

    /// <param name="pingPreflight">Null when the server answered, else the message to show in the ping field.</param>
    public PerformanceRecorderUIToolkitSessionController(
        PerformanceRecorderUIToolkitShell shell,
        PerformanceRecorderLiveMetricsController liveMetrics,
        PerformanceRecorderUIToolkitRecordingIndicator recordingIndicator,
        IPerformanceRecorderUIToolkitSessionResults results,
        Func<PerformanceRecorderSettingsData> getSettings,
        Func<bool> captureScreenshots,
        Func<bool> visualizeMetrics,
        Func<bool> captureHeatmap,
        Action scheduleWindowLayout,
        Action<bool> updateQuickControls,
        PerformanceRecorderUIToolkitRecordingModel model,
        Func<string, Task<string?>> pingPreflight)
    {
        _shell = shell ?? throw new ArgumentNullException(nameof(shell));
        _liveMetrics = liveMetrics ?? throw new ArgumentNullException(nameof(liveMetrics));
        _recordingIndicator = recordingIndicator ?? throw new ArgumentNullException(nameof(recordingIndicator));
        _results = results ?? throw new ArgumentNullException(nameof(results));
        _getSettings = getSettings ?? throw new ArgumentNullException(nameof(getSettings));
        _captureScreenshots = captureScreenshots ?? throw new ArgumentNullException(nameof(captureScreenshots));
        _visualizeMetrics = visualizeMetrics ?? throw new ArgumentNullException(nameof(visualizeMetrics));
        _captureHeatmap = captureHeatmap ?? throw new ArgumentNullException(nameof(captureHeatmap));
        _scheduleWindowLayout = scheduleWindowLayout ?? throw new ArgumentNullException(nameof(scheduleWindowLayout));
        _updateQuickControls = updateQuickControls ?? throw new ArgumentNullException(nameof(updateQuickControls));
        ArgumentNullException.ThrowIfNull(model);
        _pingPreflight = pingPreflight ?? throw new ArgumentNullException(nameof(pingPreflight));
        // Created after the fields above are filled, because the presenter receives this object
        // and its callbacks use them.
        _presenter = new PerformanceRecorderUIToolkitPresenter(model, this);
        // Runner and directory are passed as delegates because both are still null here and change
        // with each recording.
        _persistence = new PerformanceRecorderUIToolkitSessionPersistence(() => _runner, () => _outputDirectory, OnRecordingStopped, e =>
        {
            EngineLog.Exception(e);
            SetStatus(SaveFailedStatus, Palette.Danger);
        });
    }

    /// <summary>
    /// A runner that is present but no longer running does not count as recording.
    /// </summary>
    public bool IsRecording => _runner is { IsRunning: true };

    public bool IsBusy => _isStarting || _isStopping || _isCompleting;

    public PerformanceRecorderUIToolkitSessionPersistence Persistence => _persistence;

    /// <summary>The runner of the current recording; none between recordings.</summary>
    public PerformanceStatsRunner? Runner => _runner;

    /// <summary>The task of the last start, for callers that must know when it ended; it never faults.</summary>
    public Task? LastStart { get; private set; }

    /// <summary>The task of the last results display; it never faults.</summary>
    public Task? LastResults { get; private set; }

    /// <summary>
    /// Returns without a message if a run is active or in transition, nothing is selected, or Ping
    /// is selected without a valid server.
    /// </summary>
    public void Start()
    {
        if (IsRecording || IsBusy || _shell.MetricsSelector is not { HasSelection: true } selector || !PingSelectionValid())
        {
            return;
        }

        // Copied, so a selection change during the ping check cannot alter the metrics of this
        // run.
        LastStart = StartAsync(new List<PerformanceStatsRecorderType>(selector.SelectedMetrics));
    }

    /// <summary>
    /// Only asks for the stop. The outcome arrives through OnRecordingStopped or
    /// OnRecordingStopError, and both clear _isStopping.
    /// </summary>
    public void Stop()
    {
        if (!IsRecording || _isStopping)
        {
            return;
        }

        _isStopping = true;
        _updateQuickControls(true);
        SetStatus(StoppingStatus, Palette.TextSecondary);
        _ = _presenter.Stop();
    }

    /// <summary>
    /// Refused while results are still loading, so the session is not released while the display is
    /// using it.
    /// </summary>
    public void StartNewMeasurement()
    {
        if (IsRecording || IsBusy)
        {
            return;
        }

        _presenter.ReleaseCompletedSession();
        _runner = null;
        _results.RemoveOverlays();
        _shell.ResultPanel.Clear();
        _shell.ResultActions.Clear();
        _shell.ShowPanel(_shell.SetupPanel);
        if (_shell.PingServerField is { } ping)
        {
            ping.RefreshRecent();
            ping.ResetStatus();
        }

        SetStatus(ReadyStatus, Palette.TextSecondary);
        UpdateStartButtonState(HasSelection);
        _shell.RunScroll.ScrollOffset = 0f;
        _scheduleWindowLayout();
    }

    /// <summary>
    /// The caller's value is just one of the conditions: passing true cannot enable the button
    /// during a run, a transition or with an invalid ping server. The quick controls are updated
    /// even before a start button exists.
    /// </summary>
    public void UpdateStartButtonState(bool hasSelection)
    {
        if (_shell.StartButton is { } start)
        {
            var enabled = hasSelection && !IsRecording && !IsBusy && PingSelectionValid();
            start.SetEnabled(enabled);
            start.Style.Opacity = enabled ? 1f : DisabledOpacity;
        }

        _updateQuickControls(IsRecording);
    }

    public void OnRecordingStarted(PerformanceRecorderUIToolkitSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // The server is remembered only once the recording has started, so one that failed the
        // check does not enter the recent list through here.
        if (PingSelected)
        {
            var settings = _getSettings();
            settings.RememberPingServer(settings.PingServer);
            PerformanceRecorderSettingsLocalSave.Save(settings);
            _shell.PingServerField?.RefreshRecent();
        }

        _runner = session.Runner;
        _outputDirectory = session.OutputDirectory;
        _isStopping = false;
        _isCompleting = false;
        _updateQuickControls(true);

        // Tiles first, so the graphs lie over them in the layer.
        foreach (var visualization in session.Visualizations)
        {
            if (visualization.Mode == PerformanceRecorderMetricVisualizationMode.Value)
            {
                _liveMetrics.Add(visualization);
            }
        }

        // A visualization whose mode is neither Value nor Graph is passed over by both loops and
        // gets no live card.
        foreach (var visualization in session.Visualizations)
        {
            if (visualization.Mode == PerformanceRecorderMetricVisualizationMode.Graph)
            {
                _liveMetrics.Add(visualization);
            }
        }

        _shell.ShowPanel(_shell.RecordingPanel);
        _recordingIndicator.Start();
        UpdateStartButtonState(false);
        _scheduleWindowLayout();
    }

    /// <summary>
    /// The runner comes in as an argument and is handed on to the results, since _runner is cleared
    /// before they load.
    /// </summary>
    public void OnRecordingStopped(PerformanceRecordResult result, PerformanceStatsRunner runner)
    {
        _isStopping = false;
        // Raised before the display starts, so IsBusy stays true until ShowResultsAsync ends and
        // no new start can fall in between.
        _isCompleting = true;
        _liveMetrics.Clear();
        _recordingIndicator.Stop();
        _shell.ShowPanel(_shell.ResultPanel);
        _runner = null;
        _updateQuickControls(false);
        LastResults = ShowResultsAsync(result, runner, null);
    }

    public void OnRecordingStartError(string message, Exception exception)
    {
        _runner = null;
        _isStopping = false;
        _isCompleting = false;
        _updateQuickControls(false);
        _liveMetrics.Clear();
        _recordingIndicator.Stop();
        _shell.ShowPanel(_shell.SetupPanel);
        SetStatus(StartFailedStatus, Palette.Danger);
        // If StartAsync is still waiting on the presenter, _isStarting keeps the button disabled
        // here, and its finally block enables it afterwards.
        UpdateStartButtonState(HasSelection);
        _results.ShowError(message);
        EngineLog.Exception(exception);
    }

    /// <summary>
    /// Has two outcomes. If the runner is still going, _runner is kept and _isStopping is already
    /// down, so Stop can be tried again. Otherwise it ends like a normal stop, with the message
    /// shown after the results.
    /// </summary>
    public void OnRecordingStopError(string message, Exception exception, PerformanceRecordResult result, PerformanceStatsRunner runner)
    {
        _isStopping = false;
        _liveMetrics.Clear();
        EngineLog.Exception(exception);
        if (runner is { IsRunning: true })
        {
            // The recording goes on, without its live cards.
            _shell.ShowPanel(_shell.RecordingPanel);
            _updateQuickControls(true);
            SetStatus(StopFailedStatus, Palette.Danger);
            return;
        }

        _recordingIndicator.Stop();
        _shell.ShowPanel(_shell.ResultPanel);
        _runner = null;
        _isCompleting = true;
        _updateQuickControls(false);
        LastResults = ShowResultsAsync(result, runner, message);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Read before the persistence object is disposed, because that object holds a callback to
        // OnRecordingStopped, which clears _runner.
        var wasRecording = IsRecording;
        // Set early so that a StartAsync still waiting on the ping check ends without touching the
        // shell.
        _disposed = true;
        _persistence.Dispose();
        // A session that was recording at this point is not released here; the release below is
        // for a controller with no runner left.
        if (wasRecording)
        {
            return;
        }

        if (_runner is null)
        {
            // A failing release is logged, so it does not break the caller's own teardown.
            try
            {
                _presenter.ReleaseCompletedSession();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static Func<string, Task<string?>> Preflight(IPerformanceRecorderPingFacility? facility)
    {
        // Chosen once, so all checks of this controller share the same facility.
        var probes = facility ?? new IcmpPingFacility();
        return server => PerformanceRecorderPingPreflight.CheckAsync(server, probes);
    }

    private bool HasSelection => _shell.MetricsSelector is { HasSelection: true };

    private bool PingSelected =>
        _shell.MetricsSelector is { } selector && (selector.SelectedMask & (1 << (int)PerformanceStatsRecorderType.Ping)) != 0;

    /// <summary>
    /// Without Ping in the selection the server does not matter. With Ping selected, a missing
    /// field counts as invalid.
    /// </summary>
    private bool PingSelectionValid() => !PingSelected || _shell.PingServerField is { IsValid: true };

    private void SetStatus(string text, Color color) => _recordingIndicator.SetStatus(text, color);

    /// <summary>
    /// Everything before the first await runs inside the call to Start, so _isStarting is already
    /// up when Start returns and a second click is refused.
    /// </summary>
    private async Task StartAsync(List<PerformanceStatsRecorderType> metrics)
    {
        _isStarting = true;
        _shell.SetupPanel.SetEnabled(false);
        UpdateStartButtonState(false);
        try
        {
            if (metrics.Contains(PerformanceStatsRecorderType.Ping))
            {
                _shell.PingServerField?.SetProbeStatus(CheckingPingProbe, failed: false);
                SetStatus(CheckingPingStatus, Palette.TextSecondary);
                // An address that cannot be normalized throws, and the catch below turns that into
                // the failed check status.
                var server = PerformanceRecorderServerAddress.NormalizeOrThrow(_getSettings().PingServer);
                var refusal = await _pingPreflight(server);
                // The controller may have been disposed during the await, and the shell must not
                // be touched after that.
                if (_disposed)
                {
                    return;
                }

                // Null means the server answered. A refusal leaves through the finally block,
                // which unlocks set-up for another try.
                if (refusal is not null)
                {
                    _shell.PingServerField?.SetProbeStatus(refusal, failed: true);
                    SetStatus(PingUnreachableStatus, Palette.Danger);
                    return;
                }
            }

            if (_disposed)
            {
                return;
            }

            _liveMetrics.Clear();
            SetStatus(StartingStatus, Palette.TextSecondary);
            // The settings and options are read here, after the ping check, so the run uses their
            // values at this moment.
            await _presenter.Start(metrics, _getSettings(), _captureScreenshots(), _visualizeMetrics(), _captureHeatmap());
        }
        catch (Exception e)
        {
            if (!_disposed)
            {
                _shell.PingServerField?.SetProbeStatus(PingCheckFailedProbe, failed: true);
                SetStatus(PingCheckFailedStatus, Palette.Danger);
            }

            EngineLog.Exception(e);
        }
        finally
        {
            // Must come before the button update, because IsBusy would otherwise keep the button
            // disabled. If a recording has started, IsRecording keeps it disabled anyway.
            _isStarting = false;
            if (!_disposed)
            {
                _shell.SetupPanel.SetEnabled(true);
                UpdateStartButtonState(HasSelection);
            }
        }
    }

    /// <summary>
    /// Shows the results and then any stop error. If the display fails, it drops the session and
    /// goes back to set-up, so the user is not left on an empty result panel.
    /// </summary>
    private async Task ShowResultsAsync(PerformanceRecordResult result, PerformanceStatsRunner runner, string? errorMessage)
    {
        try
        {
            await _results.ShowAsync(result, runner, _outputDirectory ?? string.Empty);
            if (!string.IsNullOrWhiteSpace(errorMessage))
            {
                _results.ShowError(errorMessage);
            }
        }
        catch (Exception e)
        {
            // Has its own try, so a failing release cannot prevent the return to set-up below.
            try
            {
                _presenter.ReleaseCompletedSession();
            }
            catch (Exception release)
            {
                EngineLog.Exception(release);
            }

            _runner = null;
            _updateQuickControls(false);
            _shell.ShowPanel(_shell.SetupPanel);
            UpdateStartButtonState(HasSelection);
            SetStatus(ResultsFailedStatus, Palette.Danger);
            _results.ShowError(e.Message);
            EngineLog.Exception(e);
        }
        finally
        {
            // The button update in the catch block ran while this flag was still up and so left
            // the button disabled. Lowering it first lets the update here enable the button.
            _isCompleting = false;
            UpdateStartButtonState(HasSelection);
        }
    }

    /// <summary>
    /// Forwards to the concrete page, so both constructors lead to the same interface and the rest
    /// of the controller needs no second path.
    /// </summary>
    private sealed class ResultsPage(PerformanceRecorderUIToolkitResultController page) : IPerformanceRecorderUIToolkitSessionResults
    {
        public Task ShowAsync(PerformanceRecordResult result, PerformanceStatsRunner runner, string directory) => page.ShowAsync(result, runner, directory);

        public void ShowError(string? message) => page.ShowError(message);

        public void RemoveOverlays() => page.RemoveOverlays();
    }
}
