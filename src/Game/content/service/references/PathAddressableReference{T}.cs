/*
 * Names one asset by its address and passes itself as the key to the shared loading, instancing
 * and download services. It stores only the path, so whether the asset is loaded or downloaded is
 * asked of those services each time. The services are fetched at each call, not in the
 * constructor, so creating a reference needs none of them. LabelAddressableReference creates one
 * of these for each location its label resolves to.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Newtonsoft.Json;

namespace Ostrell.AddressablesManager;

/// <summary>A serialisable reference to an asset of type <typeparamref name="T"/> by its address, used unchanged as the key.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class PathAddressableReference<T> : IAssetKey
    where T : class
{
    [JsonProperty("path")]
    private string _path;

    public PathAddressableReference(string assetPath)
    {
        // A null path becomes an empty one, which makes the key invalid and turns ForceUnloadAsset
        // into a no-op.
        _path = assetPath ?? string.Empty;
    }

    /// <inheritdoc />
    public string RuntimeKey => _path;

    /// <inheritdoc />
    public bool IsRuntimeKeyValid() => !string.IsNullOrEmpty(_path);

    public AssetLoadRequest<T> LoadAsync() => LoadAsync(CancellationToken.None);

    public AssetLoadRequest<T> LoadAsync(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadAssetAsync<T>(this, keepAssetToken);

    public T? LoadImmediate() => LoadImmediate(CancellationToken.None);

    public T? LoadImmediate(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadImmediate<T>(this, keepAssetToken);

    public T? Instantiate(Func<T, T>? createInstanceFunction = null) =>
        AddressablesServices.Require().AssetInstances.Instantiate(this, createInstanceFunction);

    /// <summary>
    /// The service takes the token before the function, the reverse of the order here.
    /// </summary>
    public Task<T?> InstantiateAssetAsync(Func<T, T>? createInstanceFunction = null, CancellationToken cancellationToken = default) =>
        AddressablesServices.Require().AssetInstances.InstantiateAsync(this, cancellationToken, createInstanceFunction);

    public void AddInstance(T instance) => AddressablesServices.Require().AssetInstances.AddInstance(this, instance);

    public bool RemoveInstance(T instance) => AddressablesServices.Require().AssetInstances.RemoveInstance(this, instance);

    public bool Destroy(T instance) => AddressablesServices.Require().AssetInstances.Destroy(this, instance);

    /// <summary>
    /// Closing the popup cancels the download; callers cannot change that here.
    /// </summary>
    public DownloadAssetsOperation DownloadWithPopupAsync(
        bool canClose = true,
        bool requestDownloadConsentFromUser = true,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null) =>
        AddressablesServices.Require().DownloaderWithPopup.DownloadWithPopup(
            this, canClose, requestDownloadConsentFromUser, cancelOnPopupClose: true, cancellationToken, analyticsDownloadId);

    public DownloadAssetsOperation DownloadSilentAsync(bool retryOnFail = true, CancellationToken cancellationToken = default, string? analyticsDownloadId = null) =>
        AddressablesServices.Require().Downloader.Download(this, retryOnFail, cancellationToken, analyticsDownloadId);

    /// <summary>
    /// The loader is asked by key and by the mapped target type, not by typeof(T) directly.
    /// IsLoadNeeded and ForceUnloadAsset use the same mapping, so the three concern the same entry.
    /// </summary>
    public bool IsLoaded() => AddressablesServices.Require().Loader.IsLoaded(this, AddressablesLoader.TargetType(typeof(T)));

    public bool IsLoadNeeded() => AddressablesServices.Require().Loader.IsLoadNeeded(this, AddressablesLoader.TargetType(typeof(T)));

    public bool IsDownloadNeeded() => AddressablesServices.Require().Downloader.IsDownloadNeeded(this);

    /// <summary>
    /// Derived by negation, so both answers come from one downloader query and cannot disagree
    /// within a call.
    /// </summary>
    public bool IsDownloaded() => !IsDownloadNeeded();

    /// <summary>Releases the loaded asset when its load handle is still valid.</summary>
    public void ForceUnloadAsset()
    {
        // An empty path returns before the services are required.
        if (IsRuntimeKeyValid())
        {
            // The loader may have no access for this key, in which case nothing is released. The
            // outcome of the release is not reported to the caller.
            AddressablesServices.Require().Loader.GetAssetAccess(this, AddressablesLoader.TargetType(typeof(T)))?.TryRelease();
        }
    }

    /// <inheritdoc />
    public override string ToString() => _path;
}
