using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Named resources of one host: code-registered templates (<see cref="Templates"/>), data assets registered in code,
/// and data assets read from "&lt;content&gt;/&lt;name&gt;.json" by populating a new instance of the requested type.
/// Loaded assets are cached by name until unloaded.
/// </summary>
public sealed class ResourceSystem
{
    private readonly EngineHost _host;
    private readonly string _contentRoot;
    private readonly Dictionary<string, DataAsset> _byName = new(StringComparer.Ordinal);
    private readonly List<DataAsset> _live = [];

    internal ResourceSystem(EngineHost host, string contentRoot)
    {
        _host = host;
        _contentRoot = Path.GetFullPath(contentRoot);
        Templates = new TemplateRegistry(host);
    }

    /// <summary>Templates registered under addresses.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>
    /// Settings for reading data assets. Type names are not honoured by default; the game sets what its content
    /// needs (converters, type-name handling with a binder).
    /// </summary>
    public JsonSerializerSettings JsonSettings { get; set; } = new();

    /// <summary>Number of live data assets.</summary>
    public int LiveAssetCount => _live.Count;

    /// <summary>Registers a data asset under a name, so <see cref="Load{T}"/> finds it; enables it.</summary>
    public void Register(string name, DataAsset asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        asset.Name = LastSegment(name);
        _byName[name] = asset;
        if (asset.Host is null)
        {
            asset.Register(_host);
        }
    }

    /// <summary>
    /// Loads a resource by name: a template when <typeparamref name="T"/> is <see cref="GameObject"/>, otherwise a data
    /// asset (registered, cached or read from JSON). Null when there is none, the file does not fit the type, or the
    /// name would leave the content folder.
    /// </summary>
    public T? Load<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        if (typeof(T) == typeof(GameObject))
        {
            return Templates.Get(name) as T;
        }

        if (_byName.TryGetValue(name, out var cached) && !cached.IsDestroyed)
        {
            return cached as T;
        }

        if (!typeof(DataAsset).IsAssignableFrom(typeof(T)) || typeof(T).IsAbstract)
        {
            return null;
        }

        var path = ResolveContentPath(name + ".json");
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        DataAsset asset;
        try
        {
            asset = (DataAsset)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            JsonConvert.PopulateObject(File.ReadAllText(path), asset, JsonSettings);
        }
        catch (Exception e) when (e is JsonException or IOException or MissingMethodException)
        {
            _host.Log.Error($"Resource '{name}' could not be read: {e.Message}");
            return null;
        }

        Register(name, asset);
        return asset as T;
    }

    /// <summary>
    /// Starts loading a resource as <see cref="Load{T}"/> does; the load runs on the frame loop at the next pump of
    /// posted work, and the request finishes there.
    /// </summary>
    public ResourceRequest LoadAsync<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        var request = new ResourceRequest();
        _host.SynchronizationContext.Post(_ => request.Complete(Load<T>(name)), null);
        return request;
    }

    /// <summary>Disables a data asset and drops it from the cache; a later load reads it again.</summary>
    public void Unload(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        asset.Disable();
        RemoveName(asset);
    }

    /// <summary>
    /// The full path of a file under the content folder, or null when <paramref name="relativePath"/> is rooted or
    /// climbs out of it.
    /// </summary>
    public string? ResolveContentPath(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(_contentRoot, relativePath));
        var root = _contentRoot.EndsWith(Path.DirectorySeparatorChar) ? _contentRoot : _contentRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    internal void Track(DataAsset asset) => _live.Add(asset);

    internal void Forget(DataAsset asset)
    {
        _live.Remove(asset);
        RemoveName(asset);
    }

    internal void DisableAll()
    {
        for (var i = 0; i < _live.Count; i++)
        {
            _live[i].Disable();
        }

        Templates.DestroyAll();
    }

    private static string LastSegment(string name)
    {
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }

    private void RemoveName(DataAsset asset)
    {
        string? key = null;
        foreach (var pair in _byName)
        {
            if (ReferenceEquals(pair.Value, asset))
            {
                key = pair.Key;
                break;
            }
        }

        if (key is not null)
        {
            _byName.Remove(key);
        }
    }
}
