/*
 * Carries the outcome of one upload as an immutable value: the private constructor is reached
 * through two factories, which fix the fields that do not apply, so a failure has record id 0 and
 * no link.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The answer of one report upload: the stored record, or why it failed.</summary>
public readonly struct PerformanceRecorderVandrelUploadResult
{
    /// <summary>
    /// Null in a default instance, which skips the constructor; the property turns that into an
    /// empty string.
    /// </summary>
    private readonly string? _errorMessage;
    private readonly string? _reportLink;

    private PerformanceRecorderVandrelUploadResult(bool isSuccess, string errorMessage, int recordId, string reportLink)
    {
        IsSuccess = isSuccess;
        _errorMessage = errorMessage;
        RecordId = recordId;
        _reportLink = reportLink;
    }

    public bool IsSuccess { get; }

    public string ErrorMessage => _errorMessage ?? string.Empty;

    public int RecordId { get; }

    public string ReportLink => _reportLink ?? string.Empty;

    public static PerformanceRecorderVandrelUploadResult Success(int recordId, string? reportLink) => new(true, string.Empty, recordId, reportLink ?? string.Empty);

    public static PerformanceRecorderVandrelUploadResult Failure(string? errorMessage) => new(false, errorMessage ?? string.Empty, 0, string.Empty);
}
