namespace Engine.Preferences;

/// <summary>
/// Player preferences: small string, int and float values under text keys. A key holds one type at a time; reading
/// it as another type gives the default. Loop thread only.
/// </summary>
public interface IPreferencesStore
{
    /// <summary>True when there are changes not yet saved.</summary>
    bool IsDirty { get; }

    /// <summary>The string under a key, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>The int under a key, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under a key, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>Stores an int.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>True when the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>Removes a key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes pending changes (nothing for an in-memory store).</summary>
    void Save();
}
