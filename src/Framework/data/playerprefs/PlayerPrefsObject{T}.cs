using System;
using Engine.Preferences;
using Newtonsoft.Json;
using HostPrefs = Engine.Preferences.PlayerPrefs;

namespace Veltaro.Utility.PlayerPrefs;

/// <summary>
/// One object kept as JSON text under one player-preference key, in the serialiser's plain form. Change
/// <see cref="Value"/>'s members in place and call <see cref="Save"/>. Main thread only.
/// </summary>
public class PlayerPrefsObject<T>
    where T : new()
{
    private static readonly JsonSerializerSettings _plainSettings = new();

    private readonly IPreferencesStore? _store;

    /// <summary>Kept in the current host's preferences.</summary>
    public PlayerPrefsObject(string key)
    {
        Key = key;
    }

    /// <summary>Kept in <paramref name="store"/>, for services that take their host's preferences from the container.</summary>
    public PlayerPrefsObject(string key, IPreferencesStore store)
    {
        Key = key;
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public string Key { get; }

    /// <summary>The current object; T's default until <see cref="Load"/>.</summary>
    public T Value { get; private set; } = default!;

    /// <summary>Reads the object; an absent or empty preference gives a new T. Invalid JSON fails and keeps <see cref="Value"/>.</summary>
    public void Load()
    {
        var text = _store?.GetString(Key, string.Empty) ?? HostPrefs.GetString(Key, string.Empty);
        Value = string.IsNullOrEmpty(text) ? new T() : JsonConvert.DeserializeObject<T>(text, _plainSettings)!;
    }

    /// <summary>Writes the JSON text of <see cref="Value"/>; the store flushes on its own schedule.</summary>
    public void Save()
    {
        var text = JsonConvert.SerializeObject(Value, _plainSettings);
        if (_store is null)
        {
            HostPrefs.SetString(Key, text);
        }
        else
        {
            _store.SetString(Key, text);
        }
    }
}
