/*
 * Answers config lookups for a single record, stored under its runtime class by the constructor.
 * Lookups by identifier throw, or return false in the Try form, and the bulk queries are empty.
 */
using System;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Save.Bench;

/// <summary>The one record the save store looks up.</summary>
public sealed class BenchConfigs : IConfigProvider
{
    private readonly Dictionary<Type, Config> _singletons = new();

    public BenchConfigs(Config config) => _singletons[config.GetType()] = config;

    public Config? Get(string? id) => throw new KeyNotFoundException(id);

    public T? Get<T>(string? id)
        where T : Config => throw new KeyNotFoundException(id);

    public bool TryGet(string? id, out Config? config)
    {
        config = null;
        return false;
    }

    /// <summary>
    /// Throws KeyNotFoundException for any class but the stored one; the Try form below returns
    /// false with null instead.
    /// </summary>
    public T Get<T>()
        where T : Config => (T)_singletons[typeof(T)];

    public bool TryGet<T>(out T? config)
        where T : Config
    {
        config = _singletons.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return config != null;
    }

    public IEnumerable<T> GetAll<T>()
        where T : Config => Array.Empty<T>();

    public IEnumerable<Config> GetAll() => Array.Empty<Config>();
}
