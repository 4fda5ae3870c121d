using System;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The Vandrel upload after one automation recording: its state and the texts it ends with.</summary>
public sealed class PerformanceRecorderAutomationVandrelUpload
{
    public const string NotRequestedStatus = "NotRequested";
    public const string PendingStatus = "Pending";
    public const string UploadingStatus = "Uploading";
    public const string SucceededStatus = "Succeeded";
    public const string FailedStatus = "Failed";
    public const string SkippedStatus = "Skipped";

    public const string NotConfiguredMessage = "Vandrel upload was requested but Vandrel is not configured. Call PerformanceRecorderRuntimeServices.ConfigureVandrel(...) from QA-only bootstrap code before starting the measurement.";
    public const string FailedPrefix = "Vandrel upload failed: ";
    public const string RejectedMessage = "Vandrel rejected the report.";
    public const string SkippedMessage = "Vandrel upload was skipped because report export did not complete.";

    private readonly bool _requested;
    private readonly IPerformanceRecorderRoutineRunner? _runner;
    private bool _isCompleted;
    private bool _isSuccess;
    private string _status;
    private int _recordId;
    private string _reportLink = string.Empty;
    private string _errorMessage = string.Empty;

    public PerformanceRecorderAutomationVandrelUpload(bool requested)
    {
        _requested = requested;
        _runner = requested ? PerformanceRecorderRuntimeHost.GetOrCreate() : null;
        _status = requested ? PendingStatus : NotRequestedStatus;
    }

    public static PerformanceRecorderAutomationVandrelUploadState CreateNotRequestedState() => new();

    /// <summary>The upload's error text, or empty when it succeeded or was not requested. Service failures never raise.</summary>
    public async Task<string> UploadAsync(PerformanceRecordResult? result, string reportDirectory)
    {
        if (!_requested)
        {
            return string.Empty;
        }

        _status = UploadingStatus;
        var service = PerformanceRecorderRuntimeServices.ResolveReportUpload(_runner!);
        if (service is null)
        {
            return MarkFailed(NotConfiguredMessage);
        }

        PerformanceRecorderVandrelUploadResult answer;
        try
        {
            answer = await service.UploadAsync(result, reportDirectory);
        }
        catch (Exception e)
        {
            return MarkFailed(FailedPrefix + e.Message);
        }

        if (!answer.IsSuccess)
        {
            return MarkFailed(string.IsNullOrWhiteSpace(answer.ErrorMessage) ? RejectedMessage : answer.ErrorMessage);
        }

        _status = SucceededStatus;
        _isCompleted = true;
        _isSuccess = true;
        _recordId = answer.RecordId;
        _reportLink = answer.ReportLink ?? string.Empty;
        _errorMessage = string.Empty;
        return string.Empty;
    }

    public void MarkSkipped()
    {
        if (!_requested || _isCompleted)
        {
            return;
        }

        _isCompleted = true;
        _isSuccess = false;
        _status = SkippedStatus;
        _errorMessage = SkippedMessage;
    }

    public string MarkFailed(string? errorMessage)
    {
        _status = FailedStatus;
        _isCompleted = true;
        _isSuccess = false;
        _errorMessage = errorMessage ?? string.Empty;
        return _errorMessage;
    }

    public PerformanceRecorderAutomationVandrelUploadState GetState() => new()
    {
        Requested = _requested,
        Status = _status,
        IsCompleted = _isCompleted,
        IsSuccess = _isSuccess,
        RecordId = _recordId,
        ReportLink = _reportLink,
        ErrorMessage = _errorMessage,
    };
}
