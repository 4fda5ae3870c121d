/*
 * Turns asset keys into loaded assets and lets callers that ask for one asset share one
 * AssetAccess. A request is created, its access is found in _registeredAssets or built from the
 * content system's locations, and StartLoad then begins the load, after a popup download if
 * bundles are missing. The async entry points return the request and finish this in the
 * background, where failures are logged and reported, not thrown; LoadImmediate does it on the
 * calling thread and does throw. TryGetLoadedAsset and the access look-ups only read what earlier
 * loads registered.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Loads content by key through shared, counted accesses: one load per asset however many keys and callers name
/// it. Downloads missing bundles first (with the popup downloader); an immediate load refuses instead. Main thread
/// only, except the reclamation of abandoned requests, which posts to the main thread.
/// </summary>
public sealed class AddressablesLoader
{
    private readonly AddressablesDownloaderWithPopup _downloaderWithPopup;
    private readonly AddressablesService _service;
    /// <summary>
    /// Accesses by runtime key and also by location id; several keys may point to the very same
    /// list, and a list can hold accesses of different resource types.
    /// </summary>
    private readonly Dictionary<string, List<AssetAccess>> _registeredAssets = new(StringComparer.Ordinal);
    private readonly HashSet<AssetLoadRequest> _keepRequests = new();
    /// <summary>
    /// Runtime keys already alerted about, shared by the missing-location and type-mismatch
    /// reports, so that one key raises one alert.
    /// </summary>
    private readonly HashSet<string> _assetAlerts = new(StringComparer.Ordinal);

    public AddressablesLoader(AddressablesDownloaderWithPopup downloaderWithPopup, AddressablesService service, IContentSystem content, IContentLoop loop)
    {
        ArgumentNullException.ThrowIfNull(downloaderWithPopup);
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(loop);
        _downloaderWithPopup = downloaderWithPopup;
        _service = service;
        Content = content;
        Loop = loop;
    }

    internal IContentSystem Content { get; }

    internal IContentLoop Loop { get; }

    internal AddressablesInstancesManager? Instances { get; set; }

    internal CatalogUpdateStatus CatalogUpdateStatus => _service.CatalogUpdateStatus;

    internal ErrorsHandler ErrorsHandler => _service.ErrorsHandler;

    /// <summary>Requests the loader keeps alive until disposed.</summary>
    internal int KeptRequestCount => _keepRequests.Count;

    public AssetLoadRequest<T> LoadAssetAsync<T>(IAssetKey? assetReference, CancellationToken? keepUntilCancelled = null)
        where T : class
    {
        if (AddressablesDownloader.IsEmpty(assetReference))
        {
            return new AssetLoadRequest<T>();
        }

        var request = CreateLoadRequest<T>(assetReference!, keepUntilCancelled);
        // Set before the background call, which runs on this thread up to its first real wait and
        // may already reach the finally that clears the flag.
        request.IsStarting = true;
        _ = LoadInBackgroundAsync(request);
        return request;
    }

    /// <summary>
    /// Starts the look-ups at once but begins no load until all have finished, so one download can
    /// cover the whole collection. Empty keys are left out, so the result can hold fewer requests
    /// than keys given.
    /// </summary>
    public CollectionLoadRequest<T> LoadAssetsAsync<T>(IEnumerable<IAssetKey?> assetReferences, CancellationToken? keepUntilCancelled = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetReferences);
        var requests = new List<AssetLoadRequest<T>>();
        var lookUps = new List<Task<AssetAccess>>();
        foreach (var key in new List<IAssetKey?>(assetReferences))
        {
            if (AddressablesDownloader.IsEmpty(key))
            {
                continue;
            }

            var request = CreateLoadRequest<T>(key!, keepUntilCancelled);
            request.IsStarting = true;
            requests.Add(request);
            lookUps.Add(InitializeAssetLoadAsync<T>(request));
        }

        _ = LoadAllInBackgroundAsync(requests, lookUps);
        return new CollectionLoadRequest<T>(requests);
    }

    /// <summary>
    /// Blocks until the load has ended. The request is handed out even when a key with no valid
    /// access gives a null result, so that the caller can dispose it; it stays null for an empty
    /// key.
    /// </summary>
    public T? LoadImmediate<T>(IAssetKey? assetReference, out AssetLoadRequest<T>? loadRequest, CancellationToken? keepUntilCancelled = null)
        where T : class
    {
        loadRequest = null;
        if (AddressablesDownloader.IsEmpty(assetReference))
        {
            return null;
        }

        var key = assetReference!;
        if (_downloaderWithPopup.IsDownloadNeeded(key))
        {
            throw new AssetBundleIsNotDownloadedException(key);
        }

        var request = CreateLoadRequest<T>(key, keepUntilCancelled);
        loadRequest = request;
        var targetType = TargetType(typeof(T));
        if (TryGetAssetAccess(key, targetType, out var found))
        {
            request.SetAssetAccess(found!);
        }
        else
        {
            var locations = Content.LoadResourceLocations(key.RuntimeKey, targetType).GetAwaiter().GetResult();
            request.SetAssetAccess(InitializeResourceLocations<T>(key, locations, key.RuntimeKey));
        }

        var access = request.AssetAccess!;
        if (!access.IsValid)
        {
            return null;
        }

        access.StartLoad(null);
        var result = access.LoadHandle?.WaitForCompletion();
        if (AssetLoadRequest.IsComponent(typeof(T)))
        {
            return (result as GameObject)?.GetComponent(typeof(T)) as T;
        }

        return (T?)result;
    }

    /// <summary>
    /// Hands out no request, so the caller cannot dispose it; keepUntilCancelled is the only say
    /// the caller has in how long it is kept.
    /// </summary>
    public T? LoadImmediate<T>(IAssetKey? assetReference, CancellationToken? keepUntilCancelled = null)
        where T : class => LoadImmediate<T>(assetReference, out _, keepUntilCancelled);

    /// <summary>
    /// Starts no load. True can come with a null asset: a loaded scene object without the wanted
    /// component counts as found, and AddressablesInstancesManager.Create then makes no instance.
    /// </summary>
    public bool TryGetLoadedAsset<T>(IAssetKey? assetReference, out T? asset)
        where T : class
    {
        asset = null;
        if (AddressablesDownloader.IsEmpty(assetReference) || !_registeredAssets.TryGetValue(assetReference!.RuntimeKey, out var list))
        {
            return false;
        }

        var targetType = TargetType(typeof(T));
        AssetAccess? access = null;
        foreach (var candidate in list)
        {
            if (targetType.IsAssignableFrom(candidate.ResourceType))
            {
                access = candidate;
            }
        }

        if (access is null || !access.IsLoaded || access.IsFailed)
        {
            return false;
        }

        var value = access.GetAsset();
        var runtimeKey = assetReference.RuntimeKey;
        string message;
        if (AssetLoadRequest.IsComponent(typeof(T)))
        {
            if (value is GameObject sceneObject)
            {
                asset = sceneObject.GetComponent(typeof(T)) as T;
                return true;
            }

            message = string.Format(
                CultureInfo.InvariantCulture,
                "Cannot load Component of type {0} from non-" + nameof(GameObject) + " asset {1} of type {2} ({3})",
                typeof(T).Name,
                value,
                value?.GetType().Name ?? "null",
                runtimeKey);
        }
        else
        {
            if (value is T typed)
            {
                asset = typed;
                return true;
            }

            message = string.Format(
                CultureInfo.InvariantCulture, "Cannot cast {0} to {1} from asset {2}", value?.GetType().Name ?? "null", typeof(T).FullName, runtimeKey);
        }

        // Add returns false for a key already alerted, so asking again and again for a mismatched
        // key reports it once.
        if (_assetAlerts.Add(runtimeKey))
        {
            _service.ErrorsHandler.ReportError("Asset type mismatch: " + message);
            _service.SendAlert("Asset type mismatch", message);
        }

        return false;
    }

    public bool IsLoaded(IAssetKey? assetReference, Type targetType) =>
        !AddressablesDownloader.IsEmpty(assetReference) && TryGetAssetAccess(assetReference!, targetType, out var access) && access!.IsLoaded;

    /// <summary>
    /// Not the plain opposite of IsLoaded: both are false for an empty key.
    /// </summary>
    public bool IsLoadNeeded(IAssetKey? assetReference, Type targetType) =>
        !AddressablesDownloader.IsEmpty(assetReference) && !IsLoaded(assetReference, targetType);

    public AssetAccess? GetAssetAccess(IAssetKey assetReference, Type targetType) =>
        TryGetAssetAccess(assetReference, targetType, out var access) ? access : null;

    /// <summary>
    /// Looks under the runtime key alone and takes the first access whose type fits: asking for a
    /// base type accepts an access of a derived type. The type is compared as given, so a component
    /// type has to be mapped through TargetType first.
    /// </summary>
    public bool TryGetAssetAccess(IAssetKey assetReference, Type targetType, out AssetAccess? assetAccess)
    {
        assetAccess = null;
        if (!_registeredAssets.TryGetValue(assetReference.RuntimeKey, out var list))
        {
            return false;
        }

        foreach (var access in list)
        {
            if (targetType.IsAssignableFrom(access.ResourceType))
            {
                assetAccess = access;
                return true;
            }
        }

        return false;
    }

    internal void ReleaseRequest(AssetLoadRequest assetLoadRequest) => _keepRequests.Remove(assetLoadRequest);

    /// <summary>The type a load of <paramref name="type"/> asks for: a component loads as its scene object.</summary>
    internal static Type TargetType(Type type) => AssetLoadRequest.IsComponent(type) ? typeof(GameObject) : type;

    /// <summary>
    /// Chooses how the request is kept: without a token the loader takes no hold, with
    /// CancellationToken.None it holds the request in _keepRequests until ReleaseRequest, and with
    /// a cancellable token the request itself is given the token.
    /// </summary>
    private AssetLoadRequest<T> CreateLoadRequest<T>(IAssetKey key, CancellationToken? keepUntilCancelled)
        where T : class
    {
        AssetLoadRequest<T> request;
        if (keepUntilCancelled is not { } token)
        {
            request = new AssetLoadRequest<T>(key);
        }
        else if (!token.CanBeCanceled)
        {
            request = new AssetLoadRequest<T>(key);
            _keepRequests.Add(request);
            request.SetKept();
        }
        else
        {
            request = new AssetLoadRequest<T>(key, token);
        }

        request.Loader = this;
        return request;
    }

    private async Task<AssetAccess> InitializeAssetLoadAsync<T>(AssetLoadRequest<T> request)
        where T : class
    {
        var key = request.AssetKey!;
        var targetType = TargetType(typeof(T));
        if (TryGetAssetAccess(key, targetType, out var found))
        {
            request.SetAssetAccess(found!);
            return found!;
        }

        var query = Content.LoadResourceLocations(key.RuntimeKey, targetType);
        // Exposed while the query runs and cleared only after the access is set, so on success the
        // request passes from one to the other without a gap.
        request.ResourceLocationHandle = query;
        var locations = await query;
        var access = InitializeResourceLocations<T>(key, locations, key.RuntimeKey);
        request.SetAssetAccess(access);
        request.ResourceLocationHandle = null;
        return access;
    }

    /// <summary>
    /// Uses the first location and ignores further ones. Without a location it returns an access
    /// that callers must test with IsValid; that one is not registered, so a later request looks
    /// the key up again.
    /// </summary>
    private AssetAccess InitializeResourceLocations<T>(IAssetKey assetKey, IList<IResourceLocation> resourceLocations, string runtimeKey)
        where T : class
    {
        var location = resourceLocations.Count > 0 ? resourceLocations[0] : null;
        if (location is not null)
        {
            var targetType = TargetType(typeof(T));
            var id = location.InternalId;
            // The id is checked although the runtime key was not found, because two keys may name
            // one asset and two look-ups of one key may overlap. Say keys a and b both resolve to
            // id x: a's load registers its access under a and x, then b takes over x's list and
            // finds that access, so no second one is made.
            if (_registeredAssets.TryGetValue(id, out var shared))
            {
                _registeredAssets[runtimeKey] = shared;
                foreach (var existing in shared)
                {
                    if (targetType.IsAssignableFrom(existing.ResourceType))
                    {
                        return existing;
                    }
                }
            }

            var access = new AssetAccess<T>(this, assetKey, location);
            Register(runtimeKey, access);
            Register(id, access);
            return access;
        }

        // While the catalog is pending or has failed, a miss may stem from that, so it is logged
        // but neither alerted nor remembered; a later miss with a good catalog can still alert.
        if (_assetAlerts.Contains(runtimeKey) || CatalogUpdateStatus is CatalogUpdateStatus.Pending or CatalogUpdateStatus.Failed)
        {
            EngineLog.Error("Failed to locate resource location for " + runtimeKey);
        }
        else
        {
            _service.ErrorsHandler.ReportError("Failed to locate resource location: " + runtimeKey);
            _service.SendAlert("Failed to locate resource location", runtimeKey);
            _assetAlerts.Add(runtimeKey);
        }

        return new AssetAccess<T>();
    }

    private void Register(string key, AssetAccess access)
    {
        if (!_registeredAssets.TryGetValue(key, out var list))
        {
            list = new List<AssetAccess>();
            _registeredAssets[key] = list;
        }

        // Needed when both keys lead to one list: once b has taken over x's list, registering
        // under b and then x would add a new access twice.
        if (!list.Contains(access))
        {
            list.Add(access);
        }
    }

    private async Task LoadInBackgroundAsync<T>(AssetLoadRequest<T> request)
        where T : class
    {
        // Nothing awaits this task, so a failure has to be caught here or it would go unnoticed.
        try
        {
            var access = await InitializeAssetLoadAsync(request);
            if (!access.IsValid)
            {
                return;
            }

            // Initialization is awaited before the check for missing bundles and the start of the
            // load; an invalid access never gets this far.
            await _service.InitializeAsync();
            access.StartLoad(GetDownloadDependency([request.AssetKey!]));
        }
        catch (Exception exception)
        {
            EngineLog.Error(AddressablesService.LogTag + " Load of " + request.AssetKey?.RuntimeKey + " failed: " + exception);
            _service.ErrorsHandler.ReportError(exception);
        }
        finally
        {
            request.IsStarting = false;
        }
    }

    private async Task LoadAllInBackgroundAsync<T>(List<AssetLoadRequest<T>> requests, List<Task<AssetAccess>> lookUps)
        where T : class
    {
        try
        {
            await _service.InitializeAsync();
            // One failed look-up throws here, and then no asset of the collection is started by
            // this call.
            var accesses = await Task.WhenAll(lookUps);
            var valid = new List<AssetAccess>(accesses.Length);
            var keys = new List<IAssetKey>(accesses.Length);
            foreach (var access in accesses)
            {
                if (access.IsValid)
                {
                    valid.Add(access);
                    keys.Add(access.AssetKey!);
                }
            }

            var dependency = GetDownloadDependency(keys);
            foreach (var access in valid)
            {
                access.StartLoad(dependency);
            }
        }
        catch (Exception exception)
        {
            EngineLog.Error(AddressablesService.LogTag + " Load of a collection failed: " + exception);
            _service.ErrorsHandler.ReportError(exception);
        }
        finally
        {
            foreach (var request in requests)
            {
                request.IsStarting = false;
            }
        }
    }

    /// <summary>
    /// Gives null when there are no keys or nothing is missing, and the load then has no download
    /// to wait for. Otherwise one operation covers all the keys, behind a popup that asks for no
    /// consent.
    /// </summary>
    private DownloadAssetsOperation? GetDownloadDependency(List<IAssetKey> keys) =>
        keys.Count > 0 && _downloaderWithPopup.IsDownloadNeeded(keys)
            ? _downloaderWithPopup.DownloadWithPopup(keys, canClose: false, requestDownloadConsentFromUser: false, cancelOnPopupClose: true)
            : null;
}
