/*
 * Runs one recording at a time on top of the base class, which holds the runner, the stop task and
 * their lock. Start refuses until the last recording and its stop run have ended, then replaces
 * folder, upload step and runner in turn. Stopping is inherited, and GetStateJson is what a caller
 * polls to learn when the report is written and another Start may follow.
 */
using System;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The facade's one unnamed session: started by Start, ended by Stop, its folders under the id "default".</summary>
public sealed class PerformanceRecorderDefaultSession : PerformanceRecorderSessionBase
{
    public const string SessionId = "default";
    public const string AlreadyRunningMessage = "Performance Recorder is already running.";
    public const string StillWritingMessage = "The previous report is still being written. Poll IsStopCompleted before starting another recording.";

    /// <summary>Disposes the previous recording (its results go with it) and starts a new one in a fresh folder.</summary>
    public void Start(PerformanceRecorderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        lock (Lock)
        {
            // Tested first because IsStopCompleted is false during a recording too and would give
            // the wrong message. Its getter takes the same lock again, which a monitor allows on
            // one thread.
            if (IsRunning)
            {
                throw new InvalidOperationException(AlreadyRunningMessage);
            }

            if (!IsStopCompleted)
            {
                throw new InvalidOperationException(StillWritingMessage);
            }
        }

        LastError = string.Empty;
        // A bad name throws here, before the previous runner and its results are disposed.
        var reportName = PerformanceRecorderReportStorage.NormalizeReportName(options.ReportName);
        Runner?.Dispose();
        Runner = null;
        ReportDirectory = PerformanceRecorderReportStorage.CreateDirectory(reportName, SessionId);
        Upload = new PerformanceRecorderAutomationVandrelUpload(options.UploadToVandrel);
        var runner = PerformanceRecorderAutomationCompositionRoot.CreateRunner(options, reportName, ReportDirectory);
        Runner = runner;
        try
        {
            runner.Start();
        }
        catch
        {
            runner.Dispose();
            // With no runner IsRunning is false again, so a failed start does not block the next
            // one.
            Runner = null;
            throw;
        }
    }

    /// <summary>Compact JSON: IsRunning, IsStopCompleted, LastError, ReportDirectoryFullPath, VandrelUpload.</summary>
    public string GetStateJson() => JsonConvert.SerializeObject(new State
    {
        IsRunning = IsRunning,
        IsStopCompleted = IsStopCompleted,
        LastError = LastError,
        ReportDirectoryFullPath = ReportDirectory,
        VandrelUpload = UploadState(),
    });

    private sealed class State
    {
        public bool IsRunning { get; init; }

        public bool IsStopCompleted { get; init; }

        public string LastError { get; init; } = string.Empty;

        public string? ReportDirectoryFullPath { get; init; }

        public PerformanceRecorderAutomationVandrelUploadState? VandrelUpload { get; init; }
    }
}
