/*
 * Loads assets by address or reference under a named group, hands out finished ones by id without
 * waiting, and releases a group's assets together. A load looks in its group's map, resolves the
 * key to a location, then requests the asset and records the handle in two maps: by group for
 * release, by id for lookup across groups. The two maps must change together. A caller awaits a
 * load before getting the asset by id.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;

namespace Veltaro.Addressables;

/// <summary>
/// The game's one service for loading authored content. It keeps no reference count of its own: each (group, id)
/// stands for one request to the content system, whose counting keeps the asset alive.
/// </summary>
public sealed class AssetManager : IAssetManager
{
    /// <summary>
    /// Group name, then asset id, to handle. The id is the address or the reference's RuntimeKey
    /// and leaves out the type, so one asset loaded under two different ids takes two requests.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, ContentHandle>> _groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Asset id to the handles of the groups that requested it. With "coin" loaded in "menu" and
    /// "battle" the list holds two; releasing "menu" leaves one, so lookup by id still works.
    /// </summary>
    private readonly Dictionary<string, List<ContentHandle>> _handles = new(StringComparer.Ordinal);
    private readonly IContentSystem _content;
    /// <summary>
    /// Null until SetCurrentGroup is called; a current-group call made before that fails with
    /// ArgumentNullException from the dictionary lookup.
    /// </summary>
    private string? _currentGroup;

    public AssetManager(IContentSystem content)
    {
        ArgumentNullException.ThrowIfNull(content);
        _content = content;
    }

    /// <inheritdoc />
    public Task<T?> LoadAsset<T>(string group, string address)
        where T : class =>
        LoadAssetInternal<T>(group, address, address);

    /// <inheritdoc />
    public Task<T?> LoadAssetToCurrentGroup<T>(string address)
        where T : class =>
        LoadAsset<T>(_currentGroup!, address);

    /// <inheritdoc />
    public Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetReference);
        return LoadAssetInternal<T>(group, assetReference.RuntimeKey, assetReference);
    }

    /// <inheritdoc />
    public Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
        where T : class =>
        LoadAsset<T>(_currentGroup!, assetReference);

    /// <inheritdoc />
    public T? GetAsset<T>(string id)
        where T : class =>
        View<T>(GetFirstDoneHandle(id).Result);

    /// <inheritdoc />
    public T? GetAsset<T>(AssetReference assetReference)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetReference);
        return GetAsset<T>(assetReference.RuntimeKey);
    }

    /// <inheritdoc />
    public void ReleaseGroup(string group)
    {
        if (!_groups.TryGetValue(group, out var map))
        {
            return;
        }

        foreach (var (id, handle) in map)
        {
            _content.Release(handle);
            if (_handles.TryGetValue(id, out var set))
            {
                set.Remove(handle);
                // With the empty list gone, a later lookup of the id throws KeyNotFoundException,
                // as for an id not yet requested.
                if (set.Count == 0)
                {
                    _handles.Remove(id);
                }
            }
        }

        map.Clear();
        _groups.Remove(group);
    }

    /// <inheritdoc />
    public void ReleaseCurrentGroup() => ReleaseGroup(_currentGroup!);

    /// <inheritdoc />
    public void SetCurrentGroup(string id) => _currentGroup = id;

    private static bool IsComponentType(Type type) => typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// A component is taken from the loaded GameObject, and is null when the result is not one.
    /// Other types are cast, so a result of an unrelated type throws InvalidCastException.
    /// </summary>
    private static T? View<T>(object? result)
        where T : class
    {
        if (IsComponentType(typeof(T)))
        {
            return (result as GameObject)?.GetComponent<T>();
        }

        return (T?)result;
    }

    private Dictionary<string, ContentHandle> GetGroup(string group)
    {
        if (!_groups.TryGetValue(group, out var map))
        {
            map = new Dictionary<string, ContentHandle>(StringComparer.Ordinal);
            _groups[group] = map;
        }

        return map;
    }

    private List<ContentHandle> GetHandles(string guid)
    {
        if (!_handles.TryGetValue(guid, out var set))
        {
            set = new List<ContentHandle>();
            _handles[guid] = set;
        }

        return set;
    }

    // A load that succeeded wins over one that failed in another group, so a failure there cannot hide the asset.
    private ContentHandle GetFirstDoneHandle(string id)
    {
        var set = _handles[id];
        ContentHandle? failed = null;
        // Pending handles are skipped. The first failure is only remembered, since a success may
        // stand later in the list.
        foreach (var handle in set)
        {
            if (handle.Status == ContentHandleStatus.Succeeded)
            {
                return handle;
            }

            if (handle.IsDone)
            {
                failed ??= handle;
            }
        }

        if (failed != null)
        {
            return failed;
        }

        throw new InvalidOperationException("No completed load handle was found for the asset '" + id + "'.");
    }

    private async Task<T?> LoadAssetInternal<T>(string group, string id, object key)
        where T : class
    {
        var map = GetGroup(group);
        if (map.TryGetValue(id, out var existing))
        {
            // Joins the recorded request, finished or not; a failed one keeps its outcome for this
            // group until the group is released.
            return View<T>(await existing.Task);
        }

        // Asking by type lets a template and a file share an address.
        var locations = await _content.LoadResourceLocations(key, IsComponentType(typeof(T)) ? typeof(GameObject) : typeof(T));
        if (locations.Count == 0)
        {
            throw new ArgumentException(string.Format("Asset with key '{0}' not found", key));
        }

        if (IsComponentType(typeof(T)))
        {
            // The GameObject is what gets requested and recorded, so later loads of it or its
            // components share one handle.
            return View<T>(await LoadAssetInternal<GameObject>(group, id, locations[0]));
        }

        return await LoadAssetInternal<T>(group, id, locations[0]);
    }

    private async Task<T?> LoadAssetInternal<T>(string group, string id, IResourceLocation location)
        where T : class
    {
        // Looked up again because, while the locations were awaited, the group may have been
        // released, detaching the earlier map, or another load may have recorded this id.
        var map = GetGroup(group);
        if (map.TryGetValue(id, out var existing))
        {
            return View<T>(await existing.Task);
        }

        // No await between the check and the recording: at most one request per group and id.
        var handle = _content.LoadAsset(typeof(T), location);
        GetHandles(id).Add(handle);
        map[id] = handle;
        return View<T>(await handle.Task);
    }
}
