/*
 * Turns a request for asset keys into an operation that callers can follow while it runs. Download
 * starts StartDownloadAsync, which waits for the service's initialisation, filters out keys with
 * nothing to fetch and hands the rest to DownloadBundlesInternal. That loop repeats single
 * attempts through DownloadOnceAsync, and OnHandlerFailedAsync picks the answer to a failed one.
 * Whether a key needs fetching is asked of the content system by size, and only the answer
 * "nothing left" is remembered, until the catalogue updates or the cache is cleaned.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Ostrell.AddressablesManager.DownloadHandler;
using Veltaro.Addressables;
using Veltaro.Network;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Decides which keys still need their bundles on the device and downloads them through a replaceable handler,
/// following each download in a <see cref="DownloadAssetsOperation"/>: retries after <see cref="RetryDelay"/>
/// seconds of real time, waits while downloads are blocked, and moves the content service to its staging route on a
/// 404 and to its fallback host on other failures, once each per process. Main thread only.
/// </summary>
public sealed class AddressablesDownloader
{
    /// <summary>
    /// The trailing space belongs to the marker: Is4xx expects the digits directly behind it.
    /// </summary>
    public const string ResponseCodeKey = "ResponseCode : ";
    private const string LogTag = AddressablesService.LogTag;

    /// <summary>
    /// Compared by reference: two equal but distinct blockers count as two, while one object added
    /// twice is a single block that one UnblockDownloads lifts.
    /// </summary>
    private readonly HashSet<object> _downloadBlockers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keys whose download size was found to be zero, stored in the form IsDownloadKeyNeeded
    /// builds; look them up in that form only.
    /// </summary>
    private readonly HashSet<string> _downloadedAssetReferences = new(StringComparer.Ordinal);
    private readonly IDownloadHandler _downloadHandler;
    private readonly ErrorsHandler _errorHandler;
    private readonly AddressablesService _service;
    private readonly CatalogContentSystem _content;
    private readonly IInternetConnectionManager _internet;
    private readonly IContentLoop _loop;
    private int _responseCodeKeyCachedLength;

    public AddressablesDownloader(
        IDownloadHandler downloadHandler,
        ErrorsHandler errorHandler,
        AddressablesService service,
        CatalogContentSystem content,
        IInternetConnectionManager internet,
        IContentLoop loop)
    {
        ArgumentNullException.ThrowIfNull(downloadHandler);
        ArgumentNullException.ThrowIfNull(errorHandler);
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(internet);
        ArgumentNullException.ThrowIfNull(loop);
        _downloadHandler = downloadHandler;
        _errorHandler = errorHandler;
        _service = service;
        _content = content;
        _internet = internet;
        _loop = loop;
        // A new catalogue can name other bundles for the same keys, so the remembered answers must
        // go.
        _service.CatalogUpdateSucceeded += ClearDownloadedStatusCache;
    }

    /// <summary>Seconds of real time between retries.</summary>
    public float RetryDelay { get; set; } = 3f;

    public IDownloadAnalytics? DownloadAnalytics { get; set; }

    /// <summary>Keys whose download was started and not yet confirmed; only the downloader with popup removes them.</summary>
    public IReadOnlyCollection<IAssetKey> PendingAssets => PendingAssetsInternal;

    public bool IsDownloadsBlocked => _downloadBlockers.Count > 0;

    internal HashSet<IAssetKey> PendingAssetsInternal { get; } = new(GuidAssetKeyComparer.Instance);

    internal AddressablesService Service => _service;

    internal IContentLoop Loop => _loop;

    public DownloadAssetsOperation Download(IAssetKey assetReference, bool retryOnFail, CancellationToken cancellationToken = default, string? analyticsDownloadId = null) =>
        Download([assetReference], retryOnFail, cancellationToken, analyticsDownloadId);

    public DownloadAssetsOperation Download(IEnumerable<IAssetKey> assetReferences, bool retryOnFail, CancellationToken cancellationToken = default, string? analyticsDownloadId = null)
    {
        ArgumentNullException.ThrowIfNull(assetReferences);
        // Copied because the keys are read again after initialisation, when the caller may have
        // changed the sequence.
        var keys = new List<IAssetKey>(assetReferences);
        var operation = new DownloadAssetsOperation(analyticsDownloadId, keys, retryOnFail, isSilent: true);
        // Created before the start, since StartDownloadAsync can run on to a final status before
        // it returns, if nothing it awaits is pending.
        _ = new DownloadProgressAnalytics(operation, DownloadAnalytics);
        _ = StartDownloadAsync(keys, operation, cancellationToken);
        return operation;
    }

    /// <summary>
    /// An empty key has nothing to fetch, so it needs no download and IsDownloaded answers true for
    /// it, null included.
    /// </summary>
    public bool IsDownloadNeeded(IAssetKey? assetReference) => !IsEmpty(assetReference) && IsDownloadKeyNeeded(assetReference!);

    public bool IsDownloaded(IAssetKey? assetReference) => !IsDownloadNeeded(assetReference);

    public bool IsDownloadNeeded(IEnumerable<IAssetKey?> assetReferences)
    {
        ArgumentNullException.ThrowIfNull(assetReferences);
        foreach (var key in assetReferences)
        {
            if (IsDownloadNeeded(key))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsInternetReachable() => _internet.IsConnected;

    public void BlockDownloads(object blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        _downloadBlockers.Add(blocker);
    }

    public void UnblockDownloads(object blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        _downloadBlockers.Remove(blocker);
    }

    public void ClearDownloadedStatusCache() => _downloadedAssetReferences.Clear();

    public Task CleanDownloadedCacheAsync()
    {
        // Cleared before the cleaning, so keys are measured again even if the cleaning fails
        // partway.
        _downloadedAssetReferences.Clear();
        try
        {
            _content.CleanBundleCache();
        }
        catch (Exception exception)
        {
            // The answer of the cleaning is ignored, a failure included.
            EngineLog.Warning(LogTag + " Bundle cache cleaning failed: " + exception.Message);
        }

        return Task.CompletedTask;
    }

    /// <summary>The given keys that need a download, with the pending set's equality.</summary>
    internal HashSet<IAssetKey> GetReferencesToDownload(IEnumerable<IAssetKey> assetReferences)
    {
        var result = new HashSet<IAssetKey>(GuidAssetKeyComparer.Instance);
        foreach (var key in assetReferences)
        {
            if (IsDownloadNeeded(key))
            {
                result.Add(key);
            }
        }

        return result;
    }

    /// <summary>The download loop: runs until it has a status to return.</summary>
    internal async Task<DownloadAssetsStatus> DownloadBundlesInternal(IEnumerable<IAssetKey> assetReferences, CancellationToken cancellationToken, DownloadAssetsOperation operation)
    {
        while (true)
        {
            if (cancellationToken.IsCancellationRequested)
            {
                operation.Status = DownloadAssetsStatus.Cancelled;
                return operation.Status;
            }

            // Worked out afresh each round, so keys that arrived drop out: if three of five
            // bundles came in before a failure, the next round asks for two.
            var downloadSet = GetReferencesToDownload(assetReferences);
            if (downloadSet.Count == 0)
            {
                // An empty set is the proof of success here, even when no attempt in this call
                // fetched anything.
                operation.Status = DownloadAssetsStatus.Success;
                return operation.Status;
            }

            var keys = new List<string>(downloadSet.Count);
            foreach (var key in downloadSet)
            {
                // The handler gets runtime keys, while the size check uses the asset GUID where a
                // key has one.
                keys.Add(key.RuntimeKey);
            }

            bool retry;
            if (!IsInternetReachable())
            {
                // Counts as a failed attempt but leaves out the error reporters; with RetryOnFail
                // the loop keeps checking until the connection is back.
                operation.Status = DownloadAssetsStatus.NoInternet;
                retry = true;
            }
            else
            {
                DownloadAssetsStatus? returned;
                try
                {
                    (returned, retry) = await DownloadOnceAsync(keys, downloadSet, cancellationToken, operation);
                }
                catch (Exception exception)
                {
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} Caught a download exception. See below:\n{1}", LogTag, exception));
                    // An exception that surfaces after cancellation ends as Cancelled and is not
                    // reported as an error.
                    if (cancellationToken.IsCancellationRequested)
                    {
                        operation.Status = DownloadAssetsStatus.Cancelled;
                        return operation.Status;
                    }

                    _errorHandler.ReportError(exception);
                    operation.Status = DownloadAssetsStatus.FromException(exception);
                    returned = null;
                    retry = true;
                }

                if (returned is { } status)
                {
                    return status;
                }
            }

            // Without a returned status and with retry false, the loop waits and goes round again
            // whatever RetryOnFail says, and the operation is not marked as retrying.
            if (retry)
            {
                if (!operation.RetryOnFail)
                {
                    return operation.Status;
                }

                operation.IsInRetryState = true;
            }

            // Cancellation cuts this wait short; the check at the top of the loop then sets the
            // status.
            await WaitRealtime(RetryDelay, cancellationToken);
        }
    }

    /// <summary>The code after <see cref="ResponseCodeKey"/> in a failure text, when it is a 4xx.</summary>
    public bool Is4xx(string message, out int code)
    {
        code = 0;
        if (_responseCodeKeyCachedLength == 0)
        {
            _responseCodeKeyCachedLength = ResponseCodeKey.Length;
        }

        var at = message.IndexOf(ResponseCodeKey, StringComparison.InvariantCulture);
        // The marker is 15 characters long, so "ResponseCode : 404" needs 0 + 15 + 3 = 18
        // characters and just fits. A text cut off sooner gives false with code 0.
        if (at < 0 || at + _responseCodeKeyCachedLength + 3 > message.Length)
        {
            return false;
        }

        var digits = message.Substring(at + _responseCodeKeyCachedLength, 3);
        if (!int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
        {
            code = 0;
            return false;
        }

        // The code stays set when the answer is false: a 503 returns false with code 503.
        return code is >= 400 and <= 499;
    }

    /// <summary>Blocks, the handler and the check after it: a status to return, or whether to retry.</summary>
    private async Task<(DownloadAssetsStatus? Returned, bool Retry)> DownloadOnceAsync(
        List<string> keys, HashSet<IAssetKey> downloadSet, CancellationToken cancellationToken, DownloadAssetsOperation operation)
    {
        // Blocks are looked at only before the handler starts; one added later does not stop the
        // running download.
        while (IsDownloadsBlocked && !cancellationToken.IsCancellationRequested)
        {
            await NextFrameQuietly(cancellationToken);
        }

        if (cancellationToken.IsCancellationRequested)
        {
            operation.Status = DownloadAssetsStatus.Cancelled;
            return (operation.Status, false);
        }

        var result = await _downloadHandler.Handle(keys, operation, cancellationToken);
        // Checked before the result is read, because a cancelled handler still returns its
        // handle's last status.
        if (cancellationToken.IsCancellationRequested)
        {
            operation.Status = DownloadAssetsStatus.Cancelled;
            return (operation.Status, false);
        }

        switch (result.Status)
        {
            case ContentHandleStatus.Succeeded:
                // The handler's success is checked against the content system's sizes, which also
                // records the finished keys. A key with bytes left means another round with
                // RetryOnFail, or Incomplete without it.
                foreach (var key in downloadSet)
                {
                    if (IsDownloadNeeded(key))
                    {
                        if (operation.RetryOnFail)
                        {
                            return (null, false);
                        }

                        operation.Status = DownloadAssetsStatus.Incomplete;
                        return (operation.Status, false);
                    }
                }

                operation.Status = DownloadAssetsStatus.Success;
                return (operation.Status, false);
            case ContentHandleStatus.Failed:
                return await OnHandlerFailedAsync(result.Exception, downloadSet, cancellationToken, operation);
            default:
                // Neither succeeded nor failed: no status is set, and the loop tries again after
                // the delay.
                return (null, false);
        }
    }

    private async Task<(DownloadAssetsStatus? Returned, bool Retry)> OnHandlerFailedAsync(
        Exception? error, HashSet<IAssetKey> downloadSet, CancellationToken cancellationToken, DownloadAssetsOperation operation)
    {
        var message = error?.ToString() ?? "Unknown download error";
        var is4xx = Is4xx(message, out var code);
        // The route is tried before the host. With a fallback available, a first 404 switches to
        // staging, the next failure switches the host, and the one after that is recorded as
        // Failed.
        if (code == 404 && !_service.ProductionCatalogWasntFound)
        {
            // Set before the nested call, so another 404 inside it moves on to the next answer
            // instead of coming back here.
            _service.ProductionCatalogWasntFound = true;
            EngineLog.Warning(LogTag + " Bundle not found on production path, switched to staging");
            _service.ForgetCachedFailures();
            // The nested loop starts at once, without the retry delay and regardless of
            // RetryOnFail; its final status also ends the outer loop.
            return (await DownloadBundlesInternal(downloadSet, cancellationToken, operation), false);
        }

        if (_service.CanUseFallbackCdn() && !_service.ShouldFallbackCdn)
        {
            _service.ShouldFallbackCdn = true;
            EngineLog.Warning(LogTag + " Bundle download failed, switched to the fallback host");
            _service.ForgetCachedFailures();
            return (await DownloadBundlesInternal(downloadSet, cancellationToken, operation), false);
        }

        operation.Status = DownloadAssetsStatus.Failed(message);
        // Only 4xx failures reach the reporters and the alert; others, such as a 500 or a text
        // without a code, are left in the operation's status. With RetryOnFail this repeats on
        // each failed round.
        if (is4xx)
        {
            _errorHandler.ReportError("Failed to download bundles: " + message);
            _service.SendAlert("Failed to download bundles", message);
        }

        return (null, true);
    }

    private bool IsDownloadKeyNeeded(IAssetKey key)
    {
        // One form for both the size query and the remembered set; using different forms would
        // make finished keys look unknown.
        var downloadKey = key is IGuidAssetKey guidKey ? guidKey.AssetGuid : key.RuntimeKey;
        if (_downloadedAssetReferences.Contains(downloadKey))
        {
            return false;
        }

        long size;
        try
        {
            size = _content.GetDownloadSize(downloadKey);
        }
        catch (Exception exception)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} Download size operation failed {1} {2}.", LogTag, downloadKey, exception));
            // An unknown size counts as needed and is not remembered, so the next check asks
            // again.
            return true;
        }

        if (size > 0)
        {
            return true;
        }

        // Only a finished key is remembered. Remembering a needed one would hide the end of its
        // download from the loop.
        _downloadedAssetReferences.Add(downloadKey);
        return false;
    }

    private async Task StartDownloadAsync(List<IAssetKey> keys, DownloadAssetsOperation operation, CancellationToken cancellationToken)
    {
        try
        {
            await _service.InitializeAsync();
        }
        catch (Exception exception)
        {
            // The loop never started, so the operation is ended directly with the exception
            // instead of through a task.
            operation.Finish(DownloadAssetsStatus.EscapedException(exception));
            return;
        }

        var downloadSet = GetReferencesToDownload(keys);
        if (downloadSet.Count == 0)
        {
            // Differs from the loop's Success: nothing had to be fetched, no key becomes pending
            // and no task is set.
            operation.Status = DownloadAssetsStatus.AlreadyDownloaded;
            return;
        }

        // Must precede the next line: the loop starts running while the argument is evaluated, and
        // could even finish there.
        PendingAssetsInternal.UnionWith(downloadSet);
        operation.SetTask(DownloadBundlesInternal(downloadSet, cancellationToken, operation));
    }

    internal async Task WaitRealtime(float seconds, CancellationToken cancellationToken)
    {
        // Checked once per frame, so the wait can overrun by up to a frame: from 10.0 with 3
        // seconds it ends on the first frame at 13.0 or later. Zero or less returns without
        // waiting a frame.
        var until = _loop.RealtimeSinceStartup + seconds;
        while (_loop.RealtimeSinceStartup < until && !cancellationToken.IsCancellationRequested)
        {
            await NextFrameQuietly(cancellationToken);
        }
    }

    private async Task NextFrameQuietly(CancellationToken cancellationToken)
    {
        try
        {
            await _loop.NextFrame(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A cancellation ends the wait; the loop sees it at its next check.
        }
    }

    internal static bool IsEmpty(IAssetKey? key) => key is null || !key.IsRuntimeKeyValid();
}
