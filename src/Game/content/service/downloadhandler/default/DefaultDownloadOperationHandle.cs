/*
 * Lets a download operation read progress straight from a content handle that
 * DefaultDownloadHandler owns and releases; nothing is cached, and this class never releases the
 * handle.
 */
using System;
using Engine.Logging;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager.DownloadHandler.Default;

/// <summary>Progress of one download of the content system.</summary>
public sealed class DefaultDownloadOperationHandle : IDownloadOperationHandle
{
    private readonly ContentHandle _handle;

    public DefaultDownloadOperationHandle(ContentHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        _handle = handle;
        EngineLog.Info("@DefaultDownloadOperationHandle: Created for content handle");
    }

    /// <summary>
    /// The operation can outlive the handle, so an invalid one answers 0 instead of being asked.
    /// </summary>
    public float PercentageComplete => _handle.IsValid ? _handle.PercentComplete : 0f;

    public long TotalBytes => _handle.TotalBytes;

    public long DownloadedBytes => _handle.DownloadedBytes;
}
