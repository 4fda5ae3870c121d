/*
 * Runs one download from start to release: it asks the content system for all keys at once, hangs
 * a progress handle on the operation, then polls frame by frame until the download is done or the
 * token is cancelled. The operation's status is only ever moved to LoadStarted here; how the
 * download ended goes back in the returned value, and the caller decides what follows. Both
 * endings pass through the same release of the content handle.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager.DownloadHandler.Default;

/// <summary>Downloads the union of the keys' bundles with the content system, polled once per frame.</summary>
public sealed class DefaultDownloadHandler : IDownloadHandler
{
    private const string Name = "DefaultDownloadHandler";
    private const int ProgressLogFrames = 100;

    private readonly CatalogContentSystem _content;
    private readonly IContentLoop _loop;

    public DefaultDownloadHandler(CatalogContentSystem content, IContentLoop loop)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(loop);
        _content = content;
        _loop = loop;
    }

    public async Task<DownloadOperationStatus> Handle(IReadOnlyList<string> keys, DownloadAssetsOperation operation, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(operation);
        EngineLog.Info("@" + Name + ": Starting download of dependencies");
        EngineLog.Info(Format("@{0}: Downloading {1} keys", Name, keys.Count));
        var objects = new object[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            objects[i] = keys[i];
        }

        var handle = _content.DownloadDependencies(objects);
        EngineLog.Info("@" + Name + ": Download operation created in union mode");
        // Assigned before the first wait, so progress can be read from the operation while the
        // loop below runs.
        operation.DownloadOperationHandle = new DefaultDownloadOperationHandle(handle);
        EngineLog.Info("@" + Name + ": Created DefaultDownloadHandle and assigned to operation");
        var frame = 0;
        while (!handle.IsDone && !cancellationToken.IsCancellationRequested)
        {
            // An unknown size reads as less than 1 byte, which holds the start back until there is
            // something to fetch.
            if (!operation.Status.HasLoadStarted && handle.TotalBytes >= 1)
            {
                EngineLog.Info(Format("@{0}: Download started with total size: {1:F2} KB", Name, handle.TotalBytes / 1024d));
                operation.Status = DownloadAssetsStatus.LoadStarted;
            }

            // Logs at frames 0, 100, 200 and so on, so even a short download leaves one progress
            // line.
            if (frame % ProgressLogFrames == 0)
            {
                EngineLog.Info(Format("@{0}: Download progress: {1:P2}, ", Name, handle.PercentComplete)
                    + Format("Downloaded: {0:F2} KB / {1:F2} KB", handle.DownloadedBytes / 1024d, handle.TotalBytes / 1024d));
            }

            frame++;
            try
            {
                await _loop.NextFrame(cancellationToken);
            }
            catch (OperationCanceledException)
            {
                // Leaves the loop instead of throwing, because the release below must still be
                // reached.
                break;
            }
        }

        // A small download can finish between two polls: it still started, and the start is reported before the end.
        if (!operation.Status.HasLoadStarted && handle.TotalBytes >= 1 && !cancellationToken.IsCancellationRequested)
        {
            operation.Status = DownloadAssetsStatus.LoadStarted;
        }

        if (cancellationToken.IsCancellationRequested)
        {
            EngineLog.Info("@" + Name + ": Download was cancelled");
        }
        else if (handle.Status == ContentHandleStatus.Succeeded)
        {
            EngineLog.Info("@" + Name + ": Download completed successfully");
        }
        else
        {
            EngineLog.Warning(Format("@{0}: Download failed with error: {1}", Name, handle.OperationException));
        }

        // Copied out before the release. After a cancellation the status can still be an
        // unfinished one, so callers should check their token before trusting it.
        var result = new DownloadOperationStatus(handle.Status, handle.OperationException);
        EngineLog.Info("@" + Name + ": Releasing content handle");
        _content.Release(handle);
        EngineLog.Info(Format("@{0}: Returning download operation status: {1}", Name, result.Status));
        return result;
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
