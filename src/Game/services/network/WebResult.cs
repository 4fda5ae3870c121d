using System;
using System.Collections.Generic;

namespace Game.Services.Network;

/// <summary>The outcome of one request: the HTTP status (0 when none arrived), the body, and why it failed.</summary>
public sealed class WebResult
{
    private WebResult(int statusCode, byte[] body, string? error)
    {
        StatusCode = statusCode;
        Body = body;
        Error = error;
    }

    /// <summary>The HTTP status code; 0 when the request timed out or never reached a server.</summary>
    public int StatusCode { get; }

    /// <summary>The response body; empty after a failure without one.</summary>
    public byte[] Body { get; }

    /// <summary>Why the request failed; null on a 2xx answer.</summary>
    public string? Error { get; }

    /// <summary>True on a 2xx answer.</summary>
    public bool IsSuccess => Error is null;

    /// <summary>The response headers that were asked for and present, by the asked name.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private init; } = new Dictionary<string, string>();

    /// <summary>True when the request ran out of time.</summary>
    public bool IsTimeout { get; private init; }

    /// <summary>A 2xx answer with its body.</summary>
    public static WebResult Success(int statusCode, byte[] body) => new(statusCode, body, null);

    /// <summary>A 2xx answer with its body and the response headers asked for.</summary>
    public static WebResult Success(int statusCode, byte[] body, IReadOnlyDictionary<string, string> headers) =>
        new(statusCode, body, null) { Headers = headers };

    /// <summary>An answer outside 2xx.</summary>
    public static WebResult HttpError(int statusCode, byte[] body) =>
        new(statusCode, body, "HTTP/1.1 " + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " error");

    /// <summary>No answer within the time limit.</summary>
    public static WebResult Timeout(TimeSpan timeout) =>
        new(0, Array.Empty<byte>(), "Request timeout after " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s")
        {
            IsTimeout = true,
        };

    /// <summary>No answer at all (no connection, bad address).</summary>
    public static WebResult ConnectionError(string error) => new(0, Array.Empty<byte>(), error);
}
