using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Starts and stops recordings for the window's recording control and reports every outcome to the view exactly
/// once; failures are reported, never rethrown. Main thread; overlapping calls are the caller's to prevent.
/// </summary>
public sealed class PerformanceRecorderUIToolkitPresenter
{
    private readonly PerformanceRecorderUIToolkitRecordingModel _model;
    private readonly IPerformanceRecorderUIToolkitView _view;
    private PerformanceStatsRunner? _activeRunner;

    public PerformanceRecorderUIToolkitPresenter(PerformanceRecorderUIToolkitRecordingModel model, IPerformanceRecorderUIToolkitView view)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _view = view ?? throw new ArgumentNullException(nameof(view));
    }

    public PerformanceStatsRunner? ActiveRunner => _activeRunner;

    /// <summary>Fire-and-forget; the returned task ends when the outcome was reported and never faults.</summary>
    public Task Start(
        IReadOnlyCollection<PerformanceStatsRecorderType>? metrics,
        PerformanceRecorderSettingsData settings,
        bool screenshots,
        bool visualizations,
        bool heatmap) => StartAsync(metrics, settings, screenshots, visualizations, heatmap);

    /// <summary>Fire-and-forget; the returned task ends when the outcome was reported and never faults.</summary>
    public Task Stop() => StopAsync();

    public void ReleaseCompletedSession()
    {
        _model.ReleaseCompletedSession();
        _activeRunner = null;
    }

    private async Task StartAsync(
        IReadOnlyCollection<PerformanceStatsRecorderType>? metrics,
        PerformanceRecorderSettingsData settings,
        bool screenshots,
        bool visualizations,
        bool heatmap)
    {
        Exception failure;
        PerformanceStatsRunner? started = null;
        try
        {
            var session = _model.Start(metrics, settings, screenshots, visualizations, heatmap, null);
            started = session.Runner;
            _activeRunner = started;
            _view.OnRecordingStarted(session);
            return;
        }
        catch (Exception e)
        {
            failure = e;
        }

        // The view failed after a good start: the recording it cannot show must not go on behind it. A stopped runner
        // of an earlier recording is left alone, its results may still be on screen.
        var runner = started;
        if (runner is not null)
        {
            if (runner.IsRunning)
            {
                try
                {
                    await _model.StopAsync();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                    if (runner.IsRunning)
                    {
                        try
                        {
                            runner.Stop();
                        }
                        catch (Exception stop)
                        {
                            EngineLog.Exception(stop);
                        }
                    }
                }
            }

            try
            {
                _model.ReleaseCompletedSession();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }

            _activeRunner = null;
        }

        Report(() => _view.OnRecordingStartError(failure.Message, failure));
    }

    private async Task StopAsync()
    {
        if (!_model.IsRecording)
        {
            return;
        }

        // Taken before the await: a release or a new start while stopping must not change whose result this is.
        var runner = _activeRunner ?? _model.Runner!;
        PerformanceRecordResult result;
        try
        {
            result = await _model.StopAsync();
        }
        catch (Exception e)
        {
            Report(() => _view.OnRecordingStopError(e.Message, e, runner.GetRecordingResult(), runner));
            return;
        }

        Report(() => _view.OnRecordingStopped(result, runner));
    }

    private static void Report(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
