using System;
using Engine.Core;
using Engine.Preferences;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The window settings as JSON text under one player preference, normalised on every load and save.</summary>
public static class PerformanceRecorderSettingsLocalSave
{
    public const string Key = "PerformanceRecorderSettings";

    private static readonly JsonSerializerSettings _jsonSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        FloatParseHandling = FloatParseHandling.Double,
    };

    /// <summary>The current host's settings.</summary>
    public static PerformanceRecorderSettingsData Load() => Load(EngineHost.RequireCurrent().Preferences);

    /// <summary>Normalises and stores the settings in the current host's preferences.</summary>
    public static void Save(PerformanceRecorderSettingsData data) => Save(EngineHost.RequireCurrent().Preferences, data);

    /// <summary>Forgets the stored settings of the current host.</summary>
    public static PerformanceRecorderSettingsData ResetToDefaults() => ResetToDefaults(EngineHost.RequireCurrent().Preferences);

    /// <summary>
    /// The stored settings, normalised; a new record when nothing usable is stored. Text that is not a settings
    /// record is deleted, since it could never be read.
    /// </summary>
    public static PerformanceRecorderSettingsData Load(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(Key))
        {
            return CreateDefault();
        }

        var text = preferences.GetString(Key);
        if (string.IsNullOrWhiteSpace(text))
        {
            return CreateDefault();
        }

        PerformanceRecorderSettingsData? data;
        try
        {
            data = JsonConvert.DeserializeObject<PerformanceRecorderSettingsData>(text, _jsonSettings);
        }
        catch (JsonException)
        {
            preferences.DeleteKey(Key);
            return CreateDefault();
        }

        data ??= new PerformanceRecorderSettingsData();
        data.Normalize();
        return data;
    }

    public static void Save(IPreferencesStore preferences, PerformanceRecorderSettingsData data)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(data);
        data.Normalize();
        preferences.SetString(Key, JsonConvert.SerializeObject(data, _jsonSettings));
        preferences.Save();
    }

    public static PerformanceRecorderSettingsData ResetToDefaults(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.DeleteKey(Key);
        preferences.Save();
        return CreateDefault();
    }

    /// <summary>A new record, normalised, so both per-metric arrays exist.</summary>
    public static PerformanceRecorderSettingsData CreateDefault()
    {
        var data = new PerformanceRecorderSettingsData();
        data.Normalize();
        return data;
    }
}
