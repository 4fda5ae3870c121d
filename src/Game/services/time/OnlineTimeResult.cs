using System;

namespace Veltaro.Time;

/// <summary>The outcome of one request for the online time.</summary>
public sealed class OnlineTimeResult
{
    public bool Success { get; init; }

    public string? Error { get; init; }

    /// <summary>The HTTP status of a failed answer; -1 when there is none.</summary>
    public long ErrorResponseCode { get; init; } = -1;

    /// <summary>The server's time; the default date-time after a failure.</summary>
    public DateTime OnlineDateTimeUtc { get; init; }

    public static OnlineTimeResult Failed(string error, long code) => new() { Error = error, ErrorResponseCode = code };
}
