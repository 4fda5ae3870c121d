/*
 * Turns one label into a list of path references and spreads each group operation over that list.
 * Loading, unloading, download and state calls all read References, which resolves the label on
 * first use by blocking the caller; awaiting Initialize beforehand avoids that wait. The resolved
 * list is then kept until Initialize runs again. Work on a single asset goes to
 * PathAddressableReference, while group loads and downloads hand the whole list to services
 * fetched at each call.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Newtonsoft.Json;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// A serialisable reference to every asset of type <typeparamref name="T"/> carrying a label. The label resolves
/// once into path references: by <see cref="Initialize"/>, or synchronously on the first read of
/// <see cref="References"/>.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class LabelAddressableReference<T> : IAssetKey
    where T : class
{
    [JsonProperty("label")]
    private string _label;

    /// <summary>
    /// Null means not resolved yet. An empty list counts as resolved, so a label without assets is
    /// not looked up again on the next read. The field is not serialised, so a deserialised
    /// reference starts unresolved.
    /// </summary>
    private List<PathAddressableReference<T>>? _pathReferences;

    public LabelAddressableReference(string assetsLabel)
    {
        // A null label becomes an empty one, which IsRuntimeKeyValid reports as invalid.
        _label = assetsLabel ?? string.Empty;
    }

    /// <inheritdoc />
    public string RuntimeKey => _label;

    /// <summary>The labelled assets; resolved now, blocking, when <see cref="Initialize"/> has not finished before.</summary>
    public IReadOnlyList<PathAddressableReference<T>> References => _pathReferences ??= ResolveNow();

    /// <inheritdoc />
    public bool IsRuntimeKeyValid() => !string.IsNullOrEmpty(_label);

    /// <summary>Resolves the label after the content service has initialised, replacing any earlier list.</summary>
    public async Task Initialize()
    {
        var services = AddressablesServices.Require();
        await services.Service.InitializeAsync();
        var locations = await services.Loader.Content.LoadResourceLocations(_label, TargetType);
        // Assigned only after both waits succeed, so a failed lookup leaves the earlier list in
        // place.
        _pathReferences = ToReferences(locations);
    }

    public CollectionLoadRequest<T> LoadAsync() => LoadAsync(CancellationToken.None);

    /// <summary>
    /// An unresolved label is looked up here, blocking, before the request is returned.
    /// </summary>
    public CollectionLoadRequest<T> LoadAsync(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadAssetsAsync<T>(References, keepAssetToken);

    public IReadOnlyList<T?> LoadImmediate() => LoadImmediate(CancellationToken.None);

    /// <summary>
    /// Results keep the order of References and null entries stay in the list, so assets[i] belongs
    /// to References[i].
    /// </summary>
    public IReadOnlyList<T?> LoadImmediate(CancellationToken keepAssetToken)
    {
        var references = References;
        var assets = new List<T?>(references.Count);
        foreach (var reference in references)
        {
            assets.Add(reference.LoadImmediate(keepAssetToken));
        }

        return assets;
    }

    /// <summary>
    /// Resolves the label first if that has not happened yet, then passes each path reference its
    /// own unload call.
    /// </summary>
    public void ForceUnloadAssets()
    {
        foreach (var reference in References)
        {
            reference.ForceUnloadAsset();
        }
    }

    /// <summary>
    /// Closing the popup cancels the download; callers cannot change that here.
    /// </summary>
    public DownloadAssetsOperation DownloadWithPopupAsync(
        bool canClose = true,
        bool requestDownloadConsentFromUser = true,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null) =>
        AddressablesServices.Require().DownloaderWithPopup.DownloadWithPopup(
            References, canClose, requestDownloadConsentFromUser, cancelOnPopupClose: true, cancellationToken, analyticsDownloadId);

    public DownloadAssetsOperation DownloadSilentAsync(bool retryOnFail = true, CancellationToken cancellationToken = default, string? analyticsDownloadId = null) =>
        AddressablesServices.Require().Downloader.Download(References, retryOnFail, cancellationToken, analyticsDownloadId);

    /// <summary>
    /// Stops at the first asset that is not loaded. An empty list gives true, matching
    /// IsLoadNeeded, which then gives false.
    /// </summary>
    public bool IsLoaded()
    {
        foreach (var reference in References)
        {
            if (!reference.IsLoaded())
            {
                return false;
            }
        }

        return true;
    }

    public bool IsLoadNeeded()
    {
        foreach (var reference in References)
        {
            if (reference.IsLoadNeeded())
            {
                return true;
            }
        }

        return false;
    }

    public bool IsDownloadNeeded() => AddressablesServices.Require().Downloader.IsDownloadNeeded(References);

    public bool IsDownloaded() => !IsDownloadNeeded();

    /// <inheritdoc />
    public override string ToString() => _label;

    /// <summary>
    /// The same mapping is used by the path references' state checks, so lookup and checks agree on
    /// the type.
    /// </summary>
    private static Type TargetType => AddressablesLoader.TargetType(typeof(T));

    /// <summary>
    /// Blocks the calling thread until the locations are known. If the lookup throws, the field
    /// stays null and the next read of References tries again.
    /// </summary>
    private List<PathAddressableReference<T>> ResolveNow()
    {
        var services = AddressablesServices.Require();
        if (!services.Service.IsInitialized)
        {
            // The content system's own start reads the stored catalogue from disk; it does not need the frame loop.
            services.Service.Content.InitializeAsync().GetAwaiter().GetResult();
        }

        var locations = services.Loader.Content.LoadResourceLocations(_label, TargetType).GetAwaiter().GetResult();
        return ToReferences(locations);
    }

    /// <summary>
    /// Makes one reference per location, in the given order and without removing duplicates; the
    /// location's primary key becomes the path.
    /// </summary>
    private List<PathAddressableReference<T>> ToReferences(IList<IResourceLocation> locations)
    {
        var references = new List<PathAddressableReference<T>>(locations.Count);
        foreach (var location in locations)
        {
            references.Add(new PathAddressableReference<T>(location.PrimaryKey));
        }

        // An empty result only warns; the empty list is still returned, so loops over it do
        // nothing.
        if (references.Count == 0)
        {
            EngineLog.Warning(AddressablesService.LogTag + " Label \"" + _label + "\" contains no assets of type " + typeof(T).Name
                + ". Check that the label exists and is assigned to addressable assets.");
        }

        return references;
    }
}
