using System;
using System.Collections.Generic;
using System.Linq;
using Veltaro.Configs;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Testing;

/// <summary>
/// Records registered by hand; like the real provider, a record is found by its class only when it is a singleton
/// record, so a config class that forgot the mark fails here too.
/// </summary>
public sealed class TestConfigs : IConfigProvider
{
    private readonly Dictionary<Type, ConfigRecord> _singletons = new();
    private readonly List<ConfigRecord> _records = new();

    public TestConfigs Add(ConfigRecord config)
    {
        if (config is ISingletonConfig)
        {
            _singletons[config.GetType()] = config;
        }
        else
        {
            _records.Add(config);
        }

        return this;
    }

    public void Remove(ConfigRecord config) => _records.Remove(config);

    public ConfigRecord? Get(string? id) =>
        string.IsNullOrEmpty(id) ? null : TryGet(id, out var found) ? found : throw new KeyNotFoundException(id);

    public T? Get<T>(string? id)
        where T : ConfigRecord => (T?)Get(id);

    public bool TryGet(string? id, out ConfigRecord? config)
    {
        config = _records.Find(c => c.Id.Value == id);
        return config is not null;
    }

    public T Get<T>()
        where T : ConfigRecord => (T)_singletons[typeof(T)];

    public bool TryGet<T>(out T? config)
        where T : ConfigRecord
    {
        config = _singletons.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return config is not null;
    }

    public IEnumerable<T> GetAll<T>()
        where T : ConfigRecord => _records.OfType<T>().Where(c => c.GetType() == typeof(T));

    public IEnumerable<ConfigRecord> GetAll() => _records;
}
