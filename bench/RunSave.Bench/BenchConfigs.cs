/*
 * Serves config lookups from two dictionaries filled by Add, so a record must be added before it
 * is asked for. Singletons are found by class alone and stay out of the identifier lookups and of
 * GetAll.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Veltaro.Configs;

namespace RunSave.Bench;

/// <summary>Records registered by hand: singletons by class, the others by identifier.</summary>
public sealed class BenchConfigs : IConfigProvider
{
    private readonly Dictionary<Type, Config> _singletons = new();
    private readonly Dictionary<string, Config> _records = new(StringComparer.Ordinal);

    public BenchConfigs Add(Config config)
    {
        if (config is ISingletonConfig)
        {
            // Keyed by the runtime class, so a lookup by a base class misses; adding the same
            // class again replaces the earlier record.
            _singletons[config.GetType()] = config;
        }
        else
        {
            _records[config.Id.Value!] = config;
        }

        return this;
    }

    public Config? Get(string? id) => TryGet(id, out var found) ? found : throw new KeyNotFoundException(id);

    /// <summary>
    /// An unknown or null id throws, and so does a record of another class, at the cast.
    /// </summary>
    public T? Get<T>(string? id)
        where T : Config => (T?)Get(id);

    public bool TryGet(string? id, out Config? config)
    {
        config = null;
        return id is not null && _records.TryGetValue(id, out config);
    }

    public T Get<T>()
        where T : Config => (T)_singletons[typeof(T)];

    public bool TryGet<T>(out T? config)
        where T : Config
    {
        config = _singletons.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return config != null;
    }

    public IEnumerable<T> GetAll<T>()
        where T : Config => _records.Values.OfType<T>();

    public IEnumerable<Config> GetAll() => _records.Values;
}
