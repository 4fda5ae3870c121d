using System.Collections.Generic;

namespace Veltaro.Configs;

/// <summary>
/// The registry of config records: searchable records by identifier and by exact class, singleton records by exact
/// class. Filled once at start-up, read-only afterwards. Look-ups never match a base class.
/// </summary>
public interface IConfigProvider
{
    /// <summary>Null for a null or empty identifier; the searchable record; a key-not-found error for an unknown identifier.</summary>
    Config? Get(string? id);

    /// <summary><see cref="Get(string)"/> as <typeparamref name="T"/>; an invalid-cast error for a record of another class.</summary>
    T? Get<T>(string? id)
        where T : Config;

    /// <summary>Whether a searchable record has that identifier.</summary>
    bool TryGet(string? id, out Config? config);

    /// <summary>The singleton record of exactly class <typeparamref name="T"/>; a key-not-found error when there is none.</summary>
    T Get<T>()
        where T : Config;

    /// <summary>The singleton record of exactly class <typeparamref name="T"/>, or false.</summary>
    bool TryGet<T>(out T? config)
        where T : Config;

    /// <summary>The searchable records of exactly class <typeparamref name="T"/>, in registration order.</summary>
    IEnumerable<T> GetAll<T>()
        where T : Config;

    /// <summary>Every searchable record, in registration order.</summary>
    IEnumerable<Config> GetAll();
}
