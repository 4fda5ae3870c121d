/*
 * Carries a publisher's outcome as a read-only value, normally made through Success or Failure.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What a publisher did with a report.</summary>
public sealed class PerformanceRecordPublishResult
{
    public PerformanceRecordPublishResult(bool isSuccess, string? message, string? externalUrl)
    {
        IsSuccess = isSuccess;
        // Null becomes empty text here and for the URL, so readers need no null check.
        Message = message ?? string.Empty;
        ExternalUrl = externalUrl ?? string.Empty;
    }

    public bool IsSuccess { get; }

    public string Message { get; }

    public string ExternalUrl { get; }

    public static PerformanceRecordPublishResult Success(string? message = null, string? externalUrl = null) => new(true, message, externalUrl);

    /// <summary>
    /// Passes no URL, so ExternalUrl is empty on this path.
    /// </summary>
    public static PerformanceRecordPublishResult Failure(string? message) => new(false, message, null);
}
