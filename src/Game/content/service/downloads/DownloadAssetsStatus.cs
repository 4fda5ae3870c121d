/*
 * Describes one moment of a content download as an immutable set of flags plus error details. The
 * static members build the combinations in use, and DownloadAssetsOperation.SetStatus reads the
 * flags: success and cancellation can end an operation, an error does so only without retries, and
 * LoadStarted leaves it running.
 */
using System;
using Newtonsoft.Json;

namespace Ostrell.AddressablesManager;

/// <summary>Where a content download stands; its text form is a JSON object of the fields.</summary>
public readonly record struct DownloadAssetsStatus(
    bool IsSuccess,
    bool HasLoadStarted,
    bool WasAlreadyLoaded,
    bool IsError,
    bool IsCancelled,
    bool IsNetworkError,
    Exception? Exception,
    string? ErrorMessage)
{
    public const string IncompleteMessage = "Not all bundles downloaded";

    /// <summary>
    /// Counts as success too, so it can end an operation; WasAlreadyLoaded makes
    /// DownloadProgressAnalytics detach without sending this change.
    /// </summary>
    public static DownloadAssetsStatus AlreadyDownloaded => new(true, false, true, false, false, false, null, null);

    public static DownloadAssetsStatus LoadStarted => new(false, true, false, false, false, false, null, null);

    public static DownloadAssetsStatus Success => new(true, false, false, false, false, false, null, null);

    public static DownloadAssetsStatus Cancelled => new(false, false, false, false, true, false, null, null);

    public static DownloadAssetsStatus NoInternet => new(false, false, false, true, false, true, null, null);

    public static DownloadAssetsStatus Incomplete => Failed(IncompleteMessage);

    public static DownloadAssetsStatus Failed(string message) => new(false, false, false, true, false, false, null, message);

    /// <summary>
    /// Keeps the exception only as text in ErrorMessage; Exception stays null, unlike with
    /// EscapedException.
    /// </summary>
    public static DownloadAssetsStatus FromException(Exception exception) =>
        new(false, false, false, true, false, false, null, exception.ToString());

    public static DownloadAssetsStatus EscapedException(Exception exception) =>
        new(false, false, false, true, false, false, exception, exception.ToString());

    /// <summary>
    /// Turns the exception into text first, so the serializer is given only booleans and strings.
    /// </summary>
    public override string ToString() => JsonConvert.SerializeObject(new
    {
        IsSuccess,
        HasLoadStarted,
        WasAlreadyLoaded,
        IsError,
        IsCancelled,
        IsNetworkError,
        Exception = Exception?.ToString(),
        ErrorMessage,
    });
}
