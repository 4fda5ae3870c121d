/*
 * Runs downloads behind a popup and reports their outcome on the operation returned to the caller.
 * StartAsync initializes the service, adds the missing keys to the downloader's shared pending
 * set, then either joins the running main operation or starts PopupFlowAsync. That flow deals with
 * network and consent, and DownloadPartAsync works until the pending set is empty. The set links
 * the downloads: keys added by a joining call are picked up by the main flow's loop.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Downloads in front of the player: a no-internet popup that waits for the network, an optional permission
/// question, a progress popup, and every key pending in the process downloaded before the popup hides. A second
/// download while one is shown joins it instead of opening its own popup. Without a popup the same downloads run
/// silently. Main thread only.
/// </summary>
public sealed class AddressablesDownloaderWithPopup
{
    private const string ResolvePendingAssetsId = "resolvePendingAssets";

    private readonly AddressablesDownloader _downloader;
    private IDownloadAssetsPopup? _downloadPopup;
    /// <summary>
    /// Covers the downloads started since the last popup close; each close replaces it, since a
    /// canceled source cannot be reused.
    /// </summary>
    private CancellationTokenSource _downloadCancellation = new();
    /// <summary>
    /// The latest operation to own the popup flow. It is not cleared at the end; IsInProgress tells
    /// whether a new download joins it.
    /// </summary>
    private DownloadAssetsOperation? _mainOperation;

    public AddressablesDownloaderWithPopup(AddressablesDownloader downloader)
    {
        ArgumentNullException.ThrowIfNull(downloader);
        _downloader = downloader;
    }

    public IDownloadAssetsPopup? Popup
    {
        get => _downloadPopup;
        set
        {
            // The Closed handler moves with the popup, so a replaced popup can no longer cancel
            // downloads.
            if (_downloadPopup is { } old)
            {
                old.Closed -= OnPopupClosed;
            }

            _downloadPopup = value;
            if (value is not null)
            {
                value.Closed += OnPopupClosed;
            }
        }
    }

    public IReadOnlyCollection<IAssetKey> PendingAssets => _downloader.PendingAssetsInternal;

    public bool IsDownloadNeeded(IAssetKey? assetReference) => _downloader.IsDownloadNeeded(assetReference);

    public bool IsDownloadNeeded(IEnumerable<IAssetKey?> assetReferences) => _downloader.IsDownloadNeeded(assetReferences);

    public DownloadAssetsOperation DownloadWithPopup(
        IAssetKey assetReference,
        bool canClose,
        bool requestDownloadConsentFromUser,
        bool cancelOnPopupClose,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null) =>
        DownloadWithPopup([assetReference], canClose, requestDownloadConsentFromUser, cancelOnPopupClose, cancellationToken, analyticsDownloadId);

    public DownloadAssetsOperation DownloadWithPopup(
        IEnumerable<IAssetKey> assetReferences,
        bool canClose,
        bool requestDownloadConsentFromUser,
        bool cancelOnPopupClose,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null)
    {
        ArgumentNullException.ThrowIfNull(assetReferences);
        // Copied because the keys are read again after initialization, when the caller's sequence
        // may have changed.
        var keys = new List<IAssetKey>(assetReferences);
        var operation = new DownloadAssetsOperation(analyticsDownloadId, keys, retryOnFail: true, isSilent: false);
        if (_downloader.DownloadAnalytics is { } analytics)
        {
            _ = new DownloadProgressAnalytics(operation, analytics);
        }

        // The task is not awaited; the caller follows progress and result on the returned
        // operation.
        _ = StartAsync(keys, operation, canClose, requestDownloadConsentFromUser, cancelOnPopupClose, cancellationToken);
        return operation;
    }

    private void OnPopupClosed()
    {
        // The new source is in place before Cancel, which runs its callbacks synchronously: a
        // download started from one of them gets a live token.
        var closed = _downloadCancellation;
        _downloadCancellation = new CancellationTokenSource();
        closed.Cancel();
    }

    /// <summary>
    /// Chooses what can stop the flow: the caller's token, a popup close, either of them, or
    /// nothing. For example, a default token with cancelOnPopupClose false gives None, and a
    /// cancelable token with true gives a linked token that fires on whichever comes first.
    /// </summary>
    private CancellationToken PopupToken(bool cancelOnPopupClose, CancellationToken cancellationToken)
    {
        if (cancellationToken.CanBeCanceled)
        {
            return cancelOnPopupClose
                ? CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _downloadCancellation.Token).Token
                : cancellationToken;
        }

        return cancelOnPopupClose ? _downloadCancellation.Token : CancellationToken.None;
    }

    private async Task StartAsync(
        List<IAssetKey> keys,
        DownloadAssetsOperation operation,
        bool canClose,
        bool requestConsent,
        bool cancelOnPopupClose,
        CancellationToken cancellationToken)
    {
        try
        {
            await _downloader.Service.InitializeAsync();
        }
        catch (Exception exception)
        {
            // Nobody awaits StartAsync, so an initialization error has to become the operation's
            // final status to be seen.
            operation.Finish(DownloadAssetsStatus.EscapedException(exception));
            return;
        }

        // Read after initialization, so a popup close during that wait has already swapped the
        // source and does not cancel this download.
        var popupToken = PopupToken(cancelOnPopupClose, cancellationToken);
        var downloadSet = _downloader.GetReferencesToDownload(keys);
        if (downloadSet.Count == 0)
        {
            operation.Status = DownloadAssetsStatus.AlreadyDownloaded;
            return;
        }

        // Must come before the join below. If the main flow is downloading A and this call asks
        // for B, the set holds both, and the main flow keeps its popup up until B is done too.
        _downloader.PendingAssetsInternal.UnionWith(downloadSet);
        if (!operation.IsSilent && _mainOperation is { IsInProgress: true } main)
        {
            operation.DependencyOperation = main;
            // A joined download gets only the caller's token; cancelOnPopupClose has no part in
            // it.
            operation.SetTask(_downloader.DownloadBundlesInternal(keys, cancellationToken, operation));
            return;
        }

        _mainOperation = operation;
        operation.SetTask(EndOnFailure(PopupFlowAsync(canClose, requestConsent, popupToken, operation), operation));
    }

    /// <summary>
    /// A flow that ends without success would leave an operation that retries on failure in progress for good, and
    /// every load waiting on it would hang: its error becomes the final status instead.
    /// </summary>
    private static async Task<DownloadAssetsStatus> EndOnFailure(Task<DownloadAssetsStatus> flow, DownloadAssetsOperation operation)
    {
        DownloadAssetsStatus status;
        try
        {
            status = await flow;
        }
        catch (OperationCanceledException)
        {
            // Cancellation is passed on so that the task ends as canceled rather than as an error
            // status.
            throw;
        }
        catch (Exception exception)
        {
            EngineLog.Error(AddressablesService.LogTag + " Download popup failed: " + exception);
            status = DownloadAssetsStatus.EscapedException(exception);
        }

        if (status.IsError)
        {
            operation.Finish(status);
        }

        return status;
    }

    private async Task<DownloadAssetsStatus> PopupFlowAsync(bool canClose, bool requestConsent, CancellationToken popupToken, DownloadAssetsOperation operation)
    {
        // Read once, so a Popup assigned during the flow applies to the next one, and this flow
        // hides the same popup it showed.
        var popup = _downloadPopup;
        if (popup is null)
        {
            await DownloadPartAsync(null, canClose, popupToken, operation);
            return DownloadAssetsStatus.Success;
        }

        if (!_downloader.IsInternetReachable())
        {
            popup.ShowInternetErrorPopup(canClose);
            // A closable popup ends the flow with NoInternet; otherwise the flow checks the
            // network each frame until it returns or the token is canceled.
            if (canClose)
            {
                return DownloadAssetsStatus.NoInternet;
            }

            while (!_downloader.IsInternetReachable())
            {
                await _downloader.Loop.NextFrame(popupToken);
            }
        }

        if (requestConsent)
        {
            popup.ShowDownloadRequestPopup(
                agreed =>
                {
                    if (agreed)
                    {
                        _ = DownloadPartQuietly(popup, canClose, popupToken, operation);
                    }
                },
                canClose);
            // The answer arrives in a callback that cannot be awaited, so the flow watches the
            // pending set instead. DownloadPartAsync empties it as keys arrive; cancellation also
            // ends the wait.
            while (_downloader.PendingAssetsInternal.Count > 0)
            {
                await _downloader.Loop.NextFrame(popupToken);
            }
        }
        else
        {
            await DownloadPartAsync(popup, canClose, popupToken, operation);
        }

        return DownloadAssetsStatus.Success;
    }

    /// <summary>
    /// Started from the consent callback with its task dropped, so exceptions, cancellation
    /// included, are logged here instead of going unobserved.
    /// </summary>
    private async Task DownloadPartQuietly(IDownloadAssetsPopup popup, bool canClose, CancellationToken popupToken, DownloadAssetsOperation operation)
    {
        try
        {
            await DownloadPartAsync(popup, canClose, popupToken, operation);
        }
        catch (Exception exception)
        {
            EngineLog.Warning(AddressablesService.LogTag + " Download after permission ended: " + exception.Message);
        }
    }

    private async Task DownloadPartAsync(IDownloadAssetsPopup? popup, bool canClose, CancellationToken popupToken, DownloadAssetsOperation operation)
    {
        popup?.ShowDownloadPopup(operation, canClose);
        // The operation's own keys go first, under the operation shown in the popup; the loop
        // below then takes what other calls left pending.
        await _downloader.DownloadBundlesInternal(operation.AssetReferences, popupToken, operation);
        // This is the live shared set, not a copy, so keys added while a download is awaited are
        // seen by the next pass.
        var pending = _downloader.PendingAssetsInternal;
        RemoveDownloaded(pending);
        while (pending.Count > 0)
        {
            popupToken.ThrowIfCancellationRequested();
            var size = pending.Count;
            var resolve = new DownloadAssetsOperation(ResolvePendingAssetsId, pending, retryOnFail: true, isSilent: false);
            await _downloader.DownloadBundlesInternal(pending, popupToken, resolve);
            RemoveDownloaded(pending);
            // An unchanged count means no visible progress, so the loop pauses before retrying.
            // Going from 3 keys to 2 repeats at once; 3 to 3 waits for RetryDelay.
            if (pending.Count == size)
            {
                await _downloader.WaitRealtime(_downloader.RetryDelay, popupToken);
                popupToken.ThrowIfCancellationRequested();
            }
        }

        popup?.HidePopup();
    }

    /// <summary>
    /// Asks the downloader about each key instead of relying on a download's outcome, so keys
    /// fetched by another operation leave the set too.
    /// </summary>
    private void RemoveDownloaded(HashSet<IAssetKey> pending) =>
        pending.RemoveWhere(key => !_downloader.IsDownloadNeeded(key));
}
