using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What the default and the named sessions share: the runner, the upload step and the stop run. A stop never
/// fails its task; stop and upload errors land in <see cref="LastError"/> and the log.
/// </summary>
public abstract class PerformanceRecorderSessionBase
{
    private readonly object _lock = new();
    private Task _stopTask = Task.CompletedTask;
    private string _lastError = string.Empty;

    /// <summary>Guards the stop task and the stop-completed test.</summary>
    protected object Lock => _lock;

    protected PerformanceStatsRunner? Runner { get; set; }

    protected PerformanceRecorderAutomationVandrelUpload? Upload { get; set; }

    /// <summary>Full path of the current report folder; null before the first start.</summary>
    public string? ReportDirectory { get; protected set; }

    public string LastError
    {
        get => Volatile.Read(ref _lastError);
        protected set => Volatile.Write(ref _lastError, value);
    }

    public bool IsRunning => Runner?.IsRunning ?? false;

    /// <summary>No recording and the last stop (reports, upload) has finished; true before the first start.</summary>
    public bool IsStopCompleted
    {
        get
        {
            lock (_lock)
            {
                return !IsRunning && _stopTask.IsCompleted;
            }
        }
    }

    /// <summary>Starts a stop run when recording and no stop is under way; returns at once.</summary>
    public void Stop()
    {
        lock (_lock)
        {
            if (Runner is { IsRunning: true } runner && _stopTask.IsCompleted)
            {
                _stopTask = RunStopAsync(runner, Upload, ReportDirectory ?? string.Empty);
            }
        }
    }

    /// <summary>Stops, then the stop run's task, which never fails.</summary>
    public Task StopAsync()
    {
        Stop();
        lock (_lock)
        {
            return _stopTask;
        }
    }

    /// <summary>The runner's recording result; none before the first start.</summary>
    public PerformanceRecordResult? GetResult() => Runner?.GetRecordingResult();

    protected PerformanceRecorderAutomationVandrelUploadState UploadState() =>
        Upload?.GetState() ?? PerformanceRecorderAutomationVandrelUpload.CreateNotRequestedState();

    private async Task RunStopAsync(PerformanceStatsRunner runner, PerformanceRecorderAutomationVandrelUpload? upload, string reportDirectory)
    {
        try
        {
            await runner.StopAsync();
            var error = upload is null ? string.Empty : await upload.UploadAsync(runner.GetRecordingResult(), reportDirectory);
            if (!string.IsNullOrWhiteSpace(error))
            {
                LastError = error;
            }
        }
        catch (Exception e)
        {
            upload?.MarkSkipped();
            LastError = e.Message;
            EngineLog.Logger.Exception(e);
        }
    }
}
