/*
 * Serves a fixed list of config records to the start-up tasks under test. Typed lookups go through
 * TryGet, which scans the list for the exact class, and the untyped GetAll yields only the
 * searchable records. Lookups by id find nothing: the Get forms throw and TryGet returns false.
 */
using System;
using System.Collections.Generic;
using Veltaro.Configs;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Config.Remote;

/// <summary>Searchable records in order, and singletons by exact class.</summary>
internal sealed class RemoteConfigsProvider(params ConfigRecord[] records) : IConfigProvider
{
    public ConfigRecord? Get(string? id) => throw new KeyNotFoundException(id);

    public T? Get<T>(string? id)
        where T : ConfigRecord => throw new KeyNotFoundException(id);

    public bool TryGet(string? id, out ConfigRecord? config)
    {
        config = null;
        return false;
    }

    /// <summary>
    /// The null-forgiving operator holds because TryGet returns true only after it has set the
    /// record.
    /// </summary>
    public T Get<T>()
        where T : ConfigRecord => TryGet<T>(out var config) ? config! : throw new KeyNotFoundException(typeof(T).Name);

    public bool TryGet<T>(out T? config)
        where T : ConfigRecord
    {
        foreach (var record in records)
        {
            // Compares exact types, so a record of a derived class does not answer for its base
            // class. With two records of one class, the first wins.
            if (record.GetType() == typeof(T))
            {
                config = (T)record;
                return true;
            }
        }

        config = null;
        return false;
    }

    public IEnumerable<T> GetAll<T>()
        where T : ConfigRecord => Array.Empty<T>();

    // As the real provider: only searchable records, so a record that is not one is never walked.
    public IEnumerable<ConfigRecord> GetAll()
    {
        foreach (var record in records)
        {
            if (record is ISearchableConfig)
            {
                yield return record;
            }
        }
    }
}
