/*
 * Loads the config collection and answers lookups from indexes that Register fills: by identifier,
 * by class and, for singletons, one record per class. Initialize must have completed, or Register
 * have been called, before a lookup can find anything. A further Register call adds to the same
 * indexes, so duplicates are detected across collections too. Class lookups go by a record's exact
 * runtime class, not by its base classes or interfaces.
 */
using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Threading.Tasks;
using Veltaro.Addressables;
using Veltaro.Initialization;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Configs;

/// <summary>
/// Loads the content's one <see cref="ConfigCollection"/> from the group "Configs" and indexes it. Main thread only.
/// </summary>
public sealed class ConfigProvider : IConfigProvider, IInitializableAsync
{
    /// <summary>The asset group the records stay loaded in.</summary>
    public const string Group = "Configs";

    /// <summary>The address of the collection.</summary>
    public const string CollectionAddress = "ConfigCollection";

    private readonly IAssetManager _assetManager;
    private readonly Dictionary<string, Config> _searchableConfigsById = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Config>> _searchableConfigsByType = new();
    private readonly Dictionary<Type, Config> _singletonConfigs = new();

    // Keeps registration order for GetAll(); the id map alone does not promise it.
    private readonly List<Config> _searchableInOrder = new();
    /// <summary>
    /// A live wrapper, not a copy: records registered later show up in a view handed out earlier.
    /// </summary>
    private readonly ReadOnlyCollection<Config> _searchableView;

    public ConfigProvider(IAssetManager assetManager)
    {
        ArgumentNullException.ThrowIfNull(assetManager);
        _assetManager = assetManager;
        _searchableView = _searchableInOrder.AsReadOnly();
    }

    /// <summary>Loads the collection and registers every record; fails at the first duplicate.</summary>
    public async Task Initialize()
    {
        var collection = await _assetManager.LoadAsset<ConfigCollection>(Group, CollectionAddress)
            ?? throw new InvalidOperationException("The content holds no config collection at '" + CollectionAddress + "'.");
        Register(collection);
    }

    /// <summary>Registers the records of <paramref name="collection"/> in list order.</summary>
    public void Register(ConfigCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var config in collection.Configs)
        {
            // The collection reader adds null for a list item that is not a JSON object.
            if (config is null)
            {
                continue;
            }

            if (config is ISearchableConfig)
            {
                // A missing or empty identifier is given a fresh one, as reading an empty identifier does.
                config.Id ??= new UniqueIdentifier();
                string id = config.Id!;
                // Comes before the other searchable indexes are touched, so a rejected duplicate
                // enters none of them; records registered before it stay. The comparison is
                // ordinal, so "a" and "A" are two identifiers.
                if (!_searchableConfigsById.TryAdd(id, config))
                {
                    throw new ArgumentException("A config with the identifier '" + id + "' is already registered.");
                }

                _searchableInOrder.Add(config);
                var type = config.GetType();
                if (!_searchableConfigsByType.TryGetValue(type, out var set))
                {
                    set = new List<Config>();
                    _searchableConfigsByType[type] = set;
                }

                set.Add(config);
            }

            // Checked apart from the searchable branch, so a record with both interfaces lands in
            // both kinds of index.
            if (config is ISingletonConfig && !_singletonConfigs.TryAdd(config.GetType(), config))
            {
                throw new ArgumentException("A singleton config of the class '" + config.GetType().FullName + "' is already registered.");
            }
        }
    }

    /// <inheritdoc />
    public Config? Get(string? id)
    {
        // A blank identifier means no reference and gives null, while a non-blank one that is
        // unknown throws below.
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        return _searchableConfigsById.TryGetValue(id, out var config)
            ? config
            : throw new KeyNotFoundException("No config has the identifier '" + id + "'.");
    }

    /// <inheritdoc />
    public T? Get<T>(string? id)
        where T : Config
    {
        var config = Get(id);
        // A record of an unrelated class throws InvalidCastException here instead of giving null.
        return config is null ? null : (T)config;
    }

    /// <inheritdoc />
    public bool TryGet(string? id, out Config? config)
    {
        if (string.IsNullOrEmpty(id))
        {
            config = null;
            return false;
        }

        // Unlike Get, an unknown identifier gives false and a null config.
        return _searchableConfigsById.TryGetValue(id, out config);
    }

    /// <inheritdoc />
    public T Get<T>()
        where T : Config =>
        _singletonConfigs.TryGetValue(typeof(T), out var config)
            ? (T)config
            : throw new KeyNotFoundException("No singleton config of the class '" + typeof(T).FullName + "' is registered.");

    /// <inheritdoc />
    public bool TryGet<T>(out T? config)
        where T : Config
    {
        // With T a base class of a registered singleton, this finds nothing, since the key is the
        // singleton's own class.
        if (_singletonConfigs.TryGetValue(typeof(T), out var found))
        {
            config = (T)found;
            return true;
        }

        config = null;
        return false;
    }

    /// <inheritdoc />
    public IEnumerable<T> GetAll<T>()
        where T : Config
    {
        // As an iterator, this runs only once enumeration starts. Registering another record of
        // the same class during the loop makes the next step throw InvalidOperationException.
        if (!_searchableConfigsByType.TryGetValue(typeof(T), out var set))
        {
            yield break;
        }

        foreach (var config in set)
        {
            yield return (T)config;
        }
    }

    /// <inheritdoc />
    public IEnumerable<Config> GetAll() => _searchableView;
}
