/*
 * Creates copies of loaded assets and ties each asset's lifetime to its live copies. Both
 * Instantiate methods get the asset from AddressablesLoader, then go through Create, which clones
 * it, records the clone with AddInstance and only then disposes the load request. The shared state
 * is _assets, where a non-empty set stands for one count on its access, so the count moves only
 * when a set gains its first or loses its last member. RemoveInstance and Destroy give instances
 * back one by one, CheckMissingInstances sweeps those already gone, and RemoveInstances drops a
 * whole set.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Makes instances of loaded assets and keeps each asset loaded while any of its instances lives: one count on the
/// asset's access while at least one is tracked. Instances lost without being told are swept when a scene unloads.
/// Components are tracked by their scene objects. Main thread only.
/// </summary>
public sealed class AddressablesInstancesManager
{
    private readonly AddressablesLoader _load;
    /// <summary>
    /// A set may stay here empty after a sweep; it then holds no count, and the next AddInstance
    /// takes a new one.
    /// </summary>
    private readonly Dictionary<AssetAccess, HashSet<object>> _assets = new();

    public AddressablesInstancesManager(AddressablesLoader load, SceneSystem scenes)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(scenes);
        _load = load;
        _load.Instances = this;
        scenes.SceneUnloaded += _ => CheckMissingInstances();
    }

    /// <summary>
    /// An asset not loaded yet is loaded on the spot, which throws
    /// AssetBundleIsNotDownloadedException when its bundles still need a download.
    /// </summary>
    public T? Instantiate<T>(IAssetKey? assetReference, Func<T, T>? createInstanceFunction = null)
        where T : class
    {
        if (AddressablesDownloader.IsEmpty(assetReference))
        {
            return null;
        }

        AssetLoadRequest<T>? request = null;
        if (!_load.TryGetLoadedAsset<T>(assetReference, out var asset))
        {
            asset = _load.LoadImmediate(assetReference, out request);
        }

        return Create(assetReference!, asset, request, createInstanceFunction);
    }

    public async Task<T?> InstantiateAsync<T>(IAssetKey? assetReference, CancellationToken cancellationToken = default, Func<T, T>? createInstanceFunction = null)
        where T : class
    {
        if (AddressablesDownloader.IsEmpty(assetReference))
        {
            return null;
        }

        AssetLoadRequest<T>? request = null;
        if (!_load.TryGetLoadedAsset<T>(assetReference, out var asset))
        {
            request = _load.LoadAssetAsync<T>(assetReference);
            asset = await request;
            // The token does not stop the load itself; a cancellation seen once it ends gives the
            // request back, and no instance is made.
            if (cancellationToken.IsCancellationRequested)
            {
                request.Dispose();
                return null;
            }
        }

        return Create(assetReference!, asset, request, createInstanceFunction);
    }

    public void AddInstance(IAssetKey assetReference, object? instance)
    {
        ArgumentNullException.ThrowIfNull(assetReference);
        if (instance is null)
        {
            return;
        }

        var tracked = Tracked(instance);
        if (!_load.TryGetAssetAccess(assetReference, tracked.GetType(), out var access))
        {
            EngineLog.Error("Asset was not loaded yet: " + assetReference.RuntimeKey);
            return;
        }

        if (!_assets.TryGetValue(access!, out var set))
        {
            // Reference equality keeps two instances apart even if their class calls them equal.
            set = new HashSet<object>(ReferenceEqualityComparer.Instance);
            _assets[access!] = set;
        }

        // Adding the same instance twice changes nothing. With instances A and B, A raises the
        // count by one and B leaves it, as the set then holds 2.
        if (set.Add(tracked) && set.Count == 1)
        {
            access!.ReferencesCount++;
        }
    }

    public bool RemoveInstance(IAssetKey assetReference, object? instance)
    {
        ArgumentNullException.ThrowIfNull(assetReference);
        // An engine object already destroyed is refused here and left to CheckMissingInstances.
        if (!Exists(instance))
        {
            return false;
        }

        var tracked = Tracked(instance!);
        if (!_load.TryGetAssetAccess(assetReference, tracked.GetType(), out var access))
        {
            EngineLog.Warning("Asset is not loaded: " + assetReference.RuntimeKey);
            return false;
        }

        if (!_assets.TryGetValue(access!, out var set) || !set.Remove(tracked))
        {
            return false;
        }

        if (set.Count > 0)
        {
            return true;
        }

        // The entry goes before the count drops, so a call back into RemoveInstances would find
        // nothing and not lower the count twice.
        _assets.Remove(access!);
        access!.ReferencesCount--;
        return true;
    }

    public bool Destroy(IAssetKey assetReference, object? instance)
    {
        // Removal must come first, because RemoveInstance refuses an object that no longer exists.
        // The object is destroyed even if it was not tracked.
        var removed = RemoveInstance(assetReference, instance);
        if (instance is EngineObject engineObject)
        {
            EngineObject.Destroy(engineObject);
        }

        return removed;
    }

    /// <summary>Forgets instances that no longer exist; an access whose set empties gets its count back.</summary>
    public void CheckMissingInstances()
    {
        List<AssetAccess>? emptied = null;
        foreach (var (access, set) in _assets)
        {
            var removed = set.RemoveWhere(instance => !Exists(instance));
            if (removed > 0 && set.Count == 0)
            {
                (emptied ??= new List<AssetAccess>()).Add(access);
            }
        }

        if (emptied is null)
        {
            return;
        }

        // Counts drop only after the loop, since whatever a lower count sets off could change
        // _assets while it is enumerated.
        foreach (var access in emptied)
        {
            access.ReferencesCount--;
        }
    }

    /// <summary>The number of tracked instances of an access.</summary>
    internal int CountInstances(AssetAccess access) => _assets.TryGetValue(access, out var set) ? set.Count : 0;

    internal void RemoveInstances(AssetAccess assetAccess)
    {
        // An empty set left by a sweep has already given its count back.
        if (!_assets.TryGetValue(assetAccess, out var set) || set.Count == 0)
        {
            return;
        }

        set.Clear();
        _assets.Remove(assetAccess);
        assetAccess.ReferencesCount--;
    }

    private T? Create<T>(IAssetKey key, T? asset, AssetLoadRequest<T>? request, Func<T, T>? createInstanceFunction)
        where T : class
    {
        if (asset is null)
        {
            request?.Dispose();
            return null;
        }

        var instance = createInstanceFunction is not null ? createInstanceFunction(asset) : Clone(asset);
        AddInstance(key, instance);
        request?.Dispose();
        return instance;
    }

    private static T Clone<T>(T asset)
        where T : class => asset switch
        {
            // The whole scene object is copied, then the component is fetched by its runtime type,
            // since T may be a base type.
            Component component => (EngineObject.Instantiate(component.GameObject).GetComponent(component.GetType()) as T)!,
            EngineObject engineObject => (T)(object)EngineObject.Instantiate(engineObject),
            _ => throw new InvalidOperationException("Assets of type " + typeof(T).Name + " need a creation function to be instantiated."),
        };

    private static object Tracked(object instance) => instance is Component component ? component.GameObject : instance;

    private static bool Exists(object? instance) => instance is EngineObject engineObject ? EngineObject.Exists(engineObject) : instance is not null;
}
