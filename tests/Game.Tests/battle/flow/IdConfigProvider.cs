/*
 * Serves a fixed set of config records by a linear search, either by identifier or by type, where
 * the first match in constructor order wins.
 */
using System.Collections.Generic;
using System.Linq;
using Veltaro.Configs;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Flow;

/// <summary>Records found by their identifiers; an unknown identifier is an error, as in the real provider.</summary>
public sealed class IdConfigProvider(params ConfigRecord[] records) : IConfigProvider
{
    /// <summary>
    /// A null or empty identifier gives null, while an unknown one makes First throw. TryGet
    /// reports the unknown one as false instead.
    /// </summary>
    public ConfigRecord? Get(string? id) => string.IsNullOrEmpty(id) ? null : records.First(r => r.Id.Value == id);

    /// <summary>
    /// A record of another type makes the cast throw rather than return null.
    /// </summary>
    public T? Get<T>(string? id)
        where T : ConfigRecord => (T?)Get(id);

    public bool TryGet(string? id, out ConfigRecord? config)
    {
        config = records.FirstOrDefault(r => r.Id.Value == id);
        return config is not null;
    }

    public T Get<T>()
        where T : ConfigRecord => records.OfType<T>().First();

    public bool TryGet<T>(out T? config)
        where T : ConfigRecord
    {
        config = records.OfType<T>().FirstOrDefault();
        return config is not null;
    }

    public IEnumerable<T> GetAll<T>()
        where T : ConfigRecord => records.OfType<T>();

    public IEnumerable<ConfigRecord> GetAll() => records;
}
