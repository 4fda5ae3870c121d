/*
 * Wraps an in-memory preferences store and passes each call on to it, counting the set calls per
 * key on the way. Reads, deletes and saves are not counted, and deleting a key leaves its count as
 * it was.
 */
using System.Collections.Generic;
using Engine.Preferences;

namespace Game.Tests.Services.Time;

/// <summary>Preferences in memory that count each change by key, so a test can see how often the clock writes.</summary>
internal sealed class CountingPreferences : IPreferencesStore
{
    private readonly MemoryPreferencesStore _store = new();

    public Dictionary<string, int> Writes { get; } = new();

    public bool IsDirty => _store.IsDirty;

    /// <summary>
    /// A key that was never set gives 0, which also lets Count start a new key at 1.
    /// </summary>
    public int WritesOf(string key) => Writes.TryGetValue(key, out var count) ? count : 0;

    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Counts the call and not the change: setting the value a key already has adds one too.
        Count(key);
        _store.SetString(key, value);
    }

    public void SetInt(string key, int value)
    {
        Count(key);
        _store.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Count(key);
        _store.SetFloat(key, value);
    }

    public bool HasKey(string key) => _store.HasKey(key);

    public void DeleteKey(string key) => _store.DeleteKey(key);

    public void DeleteAll() => _store.DeleteAll();

    public void Save() => _store.Save();

    private void Count(string key) => Writes[key] = WritesOf(key) + 1;
}
