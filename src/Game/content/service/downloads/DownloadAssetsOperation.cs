using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Engine.Logging;
using Ostrell.AddressablesManager.DownloadHandler;

namespace Ostrell.AddressablesManager;

/// <summary>
/// One content download: its status, progress, an optional operation to wait for first, and a completion that can
/// be awaited. A final status (success, cancellation, or an error without retries) ends it; later statuses are
/// ignored. Main thread only.
/// </summary>
public sealed class DownloadAssetsOperation
{
    private readonly TaskCompletionSource<DownloadAssetsStatus> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private DownloadAssetsStatus _status;

    public DownloadAssetsOperation(string? downloadId, IEnumerable<IAssetKey> assetReferences, bool retryOnFail, bool isSilent)
    {
        ArgumentNullException.ThrowIfNull(assetReferences);
        AssetReferences = assetReferences;
        RetryOnFail = retryOnFail;
        IsSilent = isSilent;
        DownloadId = !string.IsNullOrEmpty(downloadId) ? downloadId : FirstKeyText(assetReferences);
    }

    /// <summary>Raised after every accepted status change, also the one that ends the operation.</summary>
    public event Action<DownloadAssetsOperation>? StatusChanged;

    public string DownloadId { get; }

    public bool RetryOnFail { get; }

    public bool IsSilent { get; }

    /// <summary>Set when a retry begins; never cleared.</summary>
    public bool IsInRetryState { get; internal set; }

    public IEnumerable<IAssetKey> AssetReferences { get; }

    public bool IsInProgress { get; private set; } = true;

    /// <summary>The progress source, set by the download handler.</summary>
    public IDownloadOperationHandle? DownloadOperationHandle { get; set; }

    /// <summary>An operation whose end this one waits for before it takes its own result.</summary>
    public DownloadAssetsOperation? DependencyOperation { get; set; }

    public DownloadAssetsStatus Status
    {
        get => _status;
        set => SetStatus(value, final: false);
    }

    public float PercentComplete => DownloadOperationHandle?.PercentageComplete ?? 0f;

    /// <summary>Bytes to fetch in all, as far as known.</summary>
    public long TotalBytes => DownloadOperationHandle?.TotalBytes ?? 0;

    /// <summary>Bytes fetched so far.</summary>
    public long DownloadedBytes => DownloadOperationHandle?.DownloadedBytes ?? 0;

    /// <summary>Completes with the status at the moment the operation ended.</summary>
    public Task<DownloadAssetsStatus> AsTask() => _completion.Task;

    public TaskAwaiter<DownloadAssetsStatus> GetAwaiter() => _completion.Task.GetAwaiter();

    /// <summary>Follows a download task: its result becomes the status once any dependency has ended.</summary>
    public void SetTask(Task<DownloadAssetsStatus> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _ = TrackAsync(task);
    }

    /// <summary>Ends the operation with <paramref name="status"/> even when it retries on failure.</summary>
    internal void Finish(DownloadAssetsStatus status) => SetStatus(status, final: true);

    private void SetStatus(DownloadAssetsStatus status, bool final)
    {
        if (!IsInProgress)
        {
            return;
        }

        _status = status;
        // A download that joined another keeps the end its loop reports until that one has ended too: the loads
        // waiting on it would otherwise start before the other's bundles are on the device.
        var held = !final && DependencyOperation is { IsInProgress: true };
        if (!held && (final || status.IsSuccess || status.IsCancelled || (status.IsError && !RetryOnFail)))
        {
            IsInProgress = false;
        }

        StatusChanged?.Invoke(this);
        if (!IsInProgress)
        {
            _completion.TrySetResult(_status);
        }
    }

    private async Task TrackAsync(Task<DownloadAssetsStatus> task)
    {
        try
        {
            if (DependencyOperation is { } dependency)
            {
                await dependency.AsTask();
            }

            var result = await task;
            if (IsInProgress)
            {
                Status = result;
            }
        }
        catch (OperationCanceledException exception)
        {
            EngineLog.Warning("[AddressablesManager] Download " + DownloadId + " was cancelled: " + exception.Message);
            if (IsInProgress)
            {
                Status = DownloadAssetsStatus.Cancelled;
            }
        }
        catch (Exception exception)
        {
            EngineLog.Error("[AddressablesManager] Download " + DownloadId + " failed: " + exception);
            if (IsInProgress)
            {
                Status = DownloadAssetsStatus.EscapedException(exception);
            }
        }
    }

    private static string FirstKeyText(IEnumerable<IAssetKey> keys)
    {
        foreach (var key in keys)
        {
            return key?.ToString() ?? "unknown";
        }

        return "unknown";
    }
}
