using System;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Keeps a running recording from being lost: going to the background, quitting or destroying the window stops it and
/// writes its JSON report at once, on the calling thread. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitSessionPersistence : IDisposable
{
    private readonly Func<PerformanceStatsRunner?> _getRunner;
    private readonly Func<string?> _getDirectory;
    private readonly Action<PerformanceRecordResult, PerformanceStatsRunner> _onPaused;
    private readonly Action<Exception> _onError;
    private bool _subscribed;

    public PerformanceRecorderUIToolkitSessionPersistence(
        Func<PerformanceStatsRunner?> getRunner,
        Func<string?> getDirectory,
        Action<PerformanceRecordResult, PerformanceStatsRunner> onPaused,
        Action<Exception> onError)
    {
        _getRunner = getRunner ?? throw new ArgumentNullException(nameof(getRunner));
        _getDirectory = getDirectory ?? throw new ArgumentNullException(nameof(getDirectory));
        _onPaused = onPaused ?? throw new ArgumentNullException(nameof(onPaused));
        _onError = onError ?? throw new ArgumentNullException(nameof(onError));
        PerformanceRecorderRuntimeHost.OnApplicationPaused += OnApplicationPaused;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted += OnApplicationQuitted;
        _subscribed = true;
    }

    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            PerformanceRecorderRuntimeHost.OnApplicationPaused -= OnApplicationPaused;
            PerformanceRecorderRuntimeHost.OnApplicationQuitted -= OnApplicationQuitted;
        }

        Save(false);
    }

    /// <summary>Stops a running recording and writes its JSON; with <paramref name="showResults"/> it is then shown as after a normal stop.</summary>
    public void Save(bool showResults)
    {
        var runner = _getRunner();
        if (runner is not { IsRunning: true })
        {
            return;
        }

        PerformanceRecordResult result;
        try
        {
            runner.Stop();
            result = runner.GetRecordingResult();
        }
        catch (Exception e)
        {
            _onError(e);
            return;
        }

        try
        {
            new PerformanceRecordMetricsJsonExporter(_getDirectory() ?? string.Empty, PerformanceRecorderReportArchive.FileName).ExportSynchronously(result);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        if (showResults)
        {
            _onPaused(result, runner);
        }
    }

    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            Save(true);
        }
    }

    private void OnApplicationQuitted() => Save(false);
}
