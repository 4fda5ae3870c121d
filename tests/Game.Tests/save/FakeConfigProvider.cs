/*
 * Stands in for the config lookup by holding at most one record per type; lookups by id find
 * nothing and the listings are empty.
 */
using System;
using System.Collections.Generic;
using Veltaro.Configs;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Save;

/// <summary>Singleton records only, which is all the save store looks up.</summary>
public sealed class FakeConfigProvider : IConfigProvider
{
    private readonly Dictionary<Type, ConfigRecord> _singletons = new();

    public FakeConfigProvider Add(ConfigRecord config)
    {
        // Stored under the runtime type, so a record is found only by its exact type, not by a
        // base type. Adding the same type again replaces the earlier record.
        _singletons[config.GetType()] = config;
        return this;
    }

    public ConfigRecord? Get(string? id) => throw new KeyNotFoundException(id);

    public T? Get<T>(string? id)
        where T : ConfigRecord => throw new KeyNotFoundException(id);

    public bool TryGet(string? id, out ConfigRecord? config)
    {
        config = null;
        return false;
    }

    /// <summary>
    /// Throws KeyNotFoundException when the type was not added; TryGet&lt;T&gt; returns false and
    /// null instead.
    /// </summary>
    public T Get<T>()
        where T : ConfigRecord => (T)_singletons[typeof(T)];

    public bool TryGet<T>(out T? config)
        where T : ConfigRecord
    {
        config = _singletons.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return config != null;
    }

    public IEnumerable<T> GetAll<T>()
        where T : ConfigRecord => Array.Empty<T>();

    public IEnumerable<ConfigRecord> GetAll() => Array.Empty<ConfigRecord>();
}
