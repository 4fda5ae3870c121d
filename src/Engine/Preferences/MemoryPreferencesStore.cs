/*
 * Holds typed preferences in a dictionary and tracks whether they differ from what was last saved.
 * The setters go through Put, which raises IsDirty only on a real change, as the deletes do; Save
 * lowers it. A getter returns the default both for a missing key and for one holding another kind,
 * so nothing is converted. A derived store reads Values to write them out and fills them through
 * Replace.
 */
using System;
using System.Collections.Generic;

namespace Engine.Preferences;

/// <summary>Preferences kept in memory only; the base of the file store.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool IsDirty { get; protected set; }

    /// <summary>The stored values, for saving.</summary>
    protected IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        // Rejecting null here is what lets GetString return Text with the null-forgiving operator.
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new PreferenceValue(PreferenceKind.String, value, 0, 0f));
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, new PreferenceValue(PreferenceKind.Int, null, value, 0f));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Put(key, new PreferenceValue(PreferenceKind.Float, null, 0, value));

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(Check(key)))
        {
            IsDirty = true;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <inheritdoc/>
    public virtual void Save() => IsDirty = false;

    /// <summary>Replaces the values without marking the store dirty (after loading).</summary>
    protected void Replace(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        // Emptied before the argument is read, so passing this store's own Values would lose
        // everything. IsDirty keeps its earlier state.
        _values.Clear();
        foreach (var pair in values)
        {
            // The indexer lets the last of duplicate keys win, where Add would throw.
            _values[pair.Key] = pair.Value;
        }
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Put(string key, PreferenceValue value)
    {
        Check(key);
        // Equality covers Kind too: int 1 over float 1 counts as a change, while NaN over NaN does
        // not, and neither does -0 over 0, which leaves the old sign stored.
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
