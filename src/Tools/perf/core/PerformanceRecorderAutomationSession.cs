using System;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One named recording with its own folder, runner, stop run, last error and upload step.</summary>
public sealed class PerformanceRecorderAutomationSession : PerformanceRecorderSessionBase, IDisposable
{
    public PerformanceRecorderAutomationSession(string id, string reportDirectory, PerformanceStatsRunner runner, PerformanceRecorderAutomationVandrelUpload upload)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(reportDirectory);
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(upload);
        Id = id;
        ReportDirectory = reportDirectory;
        Runner = runner;
        Upload = upload;
    }

    public string Id { get; }

    public void Start() => Runner!.Start();

    /// <summary>Compact JSON: SessionId, IsRunning, IsStopCompleted, LastError, ReportDirectoryFullPath, VandrelUpload.</summary>
    public string GetStateJson() => JsonConvert.SerializeObject(new State
    {
        SessionId = Id,
        IsRunning = IsRunning,
        IsStopCompleted = IsStopCompleted,
        LastError = LastError,
        ReportDirectoryFullPath = ReportDirectory,
        VandrelUpload = UploadState(),
    });

    public void Dispose() => Runner!.Dispose();

    private sealed class State
    {
        public string SessionId { get; init; } = string.Empty;

        public bool IsRunning { get; init; }

        public bool IsStopCompleted { get; init; }

        public string LastError { get; init; } = string.Empty;

        public string? ReportDirectoryFullPath { get; init; }

        public PerformanceRecorderAutomationVandrelUploadState? VandrelUpload { get; init; }
    }
}
