using System;
using System.Collections.Generic;
using Engine.Logging;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// One shared load of one asset location in one type. Counts its users and gives the asset back to the content
/// system when the count falls to 0; stays registered and loads again on the next request. Main thread only.
/// </summary>
public abstract class AssetAccess
{
    private readonly LinkedList<DownloadAssetsOperation> _downloadOperations = new();
    private readonly AddressablesLoader? _loader;
    private int _referencesCount;

    protected AssetAccess(AddressablesLoader loader, IAssetKey assetKey, IResourceLocation resourceLocation, Type resourceType)
    {
        _loader = loader;
        AssetKey = assetKey;
        ResourceLocation = resourceLocation;
        ResourceType = resourceType;
        IsValid = true;
    }

    protected AssetAccess()
    {
        ResourceType = typeof(object);
    }

    /// <summary>Fired each time a load of this access completes, failed or not.</summary>
    public event Action<AssetAccess>? Loaded;

    /// <summary>Fired when a download this access waited for failed and no load follows.</summary>
    internal event Action<AssetAccess>? DependencyFailed;

    public bool IsLoaded { get; private set; }

    /// <summary>False for the placeholder of a key that names no asset.</summary>
    public bool IsValid { get; }

    public IResourceLocation? ResourceLocation { get; }

    public Type ResourceType { get; }

    public IAssetKey? AssetKey { get; }

    public ContentHandle? LoadHandle { get; protected set; }

    public IReadOnlyCollection<DownloadAssetsOperation> DownloadDependencies => _downloadOperations;

    public int ReferencesCount
    {
        get => _referencesCount;
        set
        {
            if (value == _referencesCount)
            {
                return;
            }

            _referencesCount = value;
            if (value == 0)
            {
                ReleaseAsset();
            }
        }
    }

    public bool IsLoadInProgress => IsValid && (_downloadOperations.Count > 0 || LoadHandle is { IsValid: true, IsDone: false });

    public bool IsFailed => LoadHandle is { IsValid: true } handle && handle.Status == ContentHandleStatus.Failed;

    internal AddressablesLoader? Loader => _loader;

    public abstract void StartLoad(DownloadAssetsOperation? dependency);

    public abstract object? LoadImmediate();

    /// <summary>The loaded object; blocks (with a warning) while the load is not done.</summary>
    public object? GetAsset()
    {
        if (LoadHandle is not { } handle)
        {
            return null;
        }

        if (!handle.IsDone)
        {
            EngineLog.Warning("Trying to get asset that is not loaded yet");
            handle.WaitForCompletion();
        }

        return handle.Result;
    }

    public void TryRelease()
    {
        if (LoadHandle is { IsValid: true })
        {
            ReleaseAsset();
        }
    }

    /// <summary>Drops the tracked instances and gives the load handle back; the count stays.</summary>
    internal void ReleaseAsset()
    {
        _loader?.Instances?.RemoveInstances(this);
        if (LoadHandle is { IsValid: true } handle)
        {
            handle.Completed -= OnHandleCompleted;
            _loader?.Content.Release(handle);
        }

        IsLoaded = false;
        LoadHandle = null;
    }

    protected void AddDownloadOperation(DownloadAssetsOperation operation)
    {
        _downloadOperations.AddLast(operation);
        if (!operation.IsInProgress)
        {
            OnDownloadStatus(operation);
        }
        else
        {
            operation.StatusChanged += OnDownloadStatus;
        }
    }

    protected void OnLoadComplete(ContentHandle handle)
    {
        handle.Completed -= OnHandleCompleted;
        if (!ReferenceEquals(handle, LoadHandle) || !handle.IsValid)
        {
            return;
        }

        if (handle.Status == ContentHandleStatus.Failed && _loader?.CatalogUpdateStatus == CatalogUpdateStatus.Succeeded)
        {
            EngineLog.Error("Failed to load asset. " + handle.ErrorText);
        }

        IsLoaded = true;
        RaiseLoadedAgain();
    }

    protected void OnHandleCompleted(ContentHandle handle) => OnLoadComplete(handle);

    /// <summary>
    /// Reports completion to the bound requests; held while another download of this access still runs, so that
    /// no request reports done while its access is loading. The last download to end reports it.
    /// </summary>
    protected void RaiseLoadedAgain()
    {
        if (_downloadOperations.Count == 0)
        {
            Loaded?.Invoke(this);
        }
    }

    private void OnDownloadStatus(DownloadAssetsOperation operation)
    {
        if (operation.IsInProgress)
        {
            return;
        }

        operation.StatusChanged -= OnDownloadStatus;
        var wasListed = _downloadOperations.Remove(operation);
        if (operation.Status.IsSuccess)
        {
            if (wasListed)
            {
                StartLoad(null);
            }

            return;
        }

        var line = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0} asset download status is {1}",
            ResourceLocation?.InternalId,
            operation.Status);
        if (operation.Status.IsError)
        {
            EngineLog.Error(line);
        }
        else
        {
            EngineLog.Warning(line);
        }

        if (wasListed && !IsLoadInProgress)
        {
            if (LoadHandle is { IsValid: true, IsDone: true })
            {
                // An earlier download of the access served the load; its report waited for this one.
                RaiseLoadedAgain();
                return;
            }

            // No load follows: requests disposed while waiting give their counts back now.
            DependencyFailed?.Invoke(this);
        }
    }
}
