namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The upload step as the automation state shows it; members in the state JSON's order.</summary>
public sealed class PerformanceRecorderAutomationVandrelUploadState
{
    public bool Requested { get; set; }

    public string Status { get; set; } = PerformanceRecorderAutomationVandrelUpload.NotRequestedStatus;

    public bool IsCompleted { get; set; }

    public bool IsSuccess { get; set; }

    public int RecordId { get; set; }

    public string ReportLink { get; set; } = string.Empty;

    public string ErrorMessage { get; set; } = string.Empty;
}
