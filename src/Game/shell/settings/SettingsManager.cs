/*
 * Keeps setting values in two saved records and passes them to processors that act on the game.
 * Initialize loads the records, moves values into the right one, builds the processors, applies
 * what was saved and finally fills gaps from the configured defaults. Later writes go through
 * SetParameterValue, which applies, records and commits in one call. Typed reads convert the
 * stored value and fall back to the default when that fails.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Settings;

/// <summary>
/// The player's settings: the two sound toggles under "SettingsManager", every later setting under
/// "SettingsManagerExtended". Starts after the audio service, since loading applies the toggles to its groups.
/// </summary>
public sealed class SettingsManager(IConfigProvider configs, IProgressManager progress, DiContainer container)
    : ISettingsManager, IInitializableAsync
{
    public const string LegacyKey = "SettingsManager";
    public const string ExtendedKey = "SettingsManagerExtended";

    private readonly Dictionary<SettingsParameterType, ISettingsParameterProcessor> _processors = new();
    /// <summary>
    /// Add returns false for a setting already in the set, so an unreadable value is logged once
    /// per setting and not on each read.
    /// </summary>
    private readonly HashSet<SettingsParameterType> _reportedUnreadable = new();
    private PersistentData _legacy = new();
    private PersistentData _extended = new();
    private SettingsConfig _config = new();

    public Task Initialize()
    {
        _config = configs.TryGet<SettingsConfig>(out var config) ? config! : new SettingsConfig();
        _legacy = progress.GetOrCreateValue<PersistentData>(LegacyKey);
        _extended = progress.GetOrCreateValue<PersistentData>(ExtendedKey);
        // Runs before anything is applied or defaulted, so the later steps find each value in the
        // record that Record picks for it.
        MoveMisplacedValues();

        // Lets Initialize run again: Add throws on a type already present, which also exposes two
        // processors claiming the same setting.
        _processors.Clear();
        foreach (var processorType in SettingsParameterProcessors.Types)
        {
            var processor = (ISettingsParameterProcessor)container.Instantiate(processorType);
            _processors.Add(processor.Type, processor);
        }

        Apply(_legacy);
        Apply(_extended);
        foreach (var (type, variable) in _config.DefaultValues)
        {
            // Tests for the key, not the value, so a saved null or a value that could not be
            // applied is not overwritten by the default.
            if (!Record(type).Values.ContainsKey(type.ToString()))
            {
                SetParameterValue(type, variable?.GetValue());
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Returns the raw saved value, even a saved null. The configured default is not consulted here
    /// because Initialize has already recorded it for settings that had no value.
    /// </summary>
    public object? GetParameterValue(SettingsParameterType type)
    {
        if (Record(type).Values.TryGetValue(type.ToString(), out var value))
        {
            return value;
        }

        return _processors.TryGetValue(type, out var processor) ? processor.DefaultValue : null;
    }

    public void SetParameterValue(SettingsParameterType type, object? value)
    {
        // Applied before recording: if the processor throws, for instance on the text "abc" for a
        // toggle, the record stays unchanged and nothing is committed.
        if (_processors.TryGetValue(type, out var processor))
        {
            processor.SetValue(value);
        }

        Record(type).Values[type.ToString()] = value;
        var key = IsLegacy(type) ? LegacyKey : ExtendedKey;
        progress.SetDirty(key);
        progress.StageAndCommitChanges(key);
    }

    /// <summary>
    /// The configured default wins over the processor's own; with neither, the result is null.
    /// </summary>
    public object? GetDefaultValue(SettingsParameterType type)
    {
        if (_config.DefaultValues.TryGetValue(type, out var variable) && variable is not null)
        {
            return variable.GetValue();
        }

        return _processors.TryGetValue(type, out var processor) ? processor.DefaultValue : null;
    }

    public T? GetParameterValue<T>(SettingsParameterType type)
    {
        var value = GetParameterValue(type);
        if (TryConvert<T>(value, out var converted))
        {
            return converted;
        }

        // A damaged save would otherwise fail every read of the setting; the default serves until it is set again.
        // A setting never saved and without a default is not damaged: it reads as the type's default, unreported.
        if (value is not null && _reportedUnreadable.Add(type))
        {
            EngineLog.Error("Settings: the saved " + type + " cannot be read as " + typeof(T).Name + "; using its default.");
        }

        return TryConvert<T>(GetDefaultValue(type), out var fallback) ? fallback : default;
    }

    /// <summary>
    /// A plain cast without conversion, so T has to fit the stored type: a default held as int
    /// throws when read as float.
    /// </summary>
    public T GetDefaultValue<T>(SettingsParameterType type) => (T)GetDefaultValue(type)!;

    private static bool TryConvert<T>(object? value, out T? converted)
    {
        if (value is T typed)
        {
            converted = typed;
            return true;
        }

        converted = default;
        if (value is null)
        {
            return false;
        }

        try
        {
            // ChangeType cannot target a nullable type, so int? is converted as int and then cast
            // back. A saved long 3 read as int gives 3; the text "abc" throws and reports false.
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            converted = (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    private static bool IsLegacy(SettingsParameterType type) => type is SettingsParameterType.MusicEnabled or SettingsParameterType.SoundEnabled;

    /// <summary>
    /// Enum parsing also accepts numeric text, so IsDefined rejects a number that belongs to no
    /// member.
    /// </summary>
    private static bool TryParse(string key, out SettingsParameterType type) =>
        Enum.TryParse(key, ignoreCase: false, out type) && Enum.IsDefined(type);

    private PersistentData Record(SettingsParameterType type) => IsLegacy(type) ? _legacy : _extended;

    /// <summary>
    /// Moves every key that is not one of the two toggles out of the first record, unknown names
    /// included, so they are kept although Apply skips them.
    /// </summary>
    private void MoveMisplacedValues()
    {
        // Keys are gathered first so the dictionary is not changed while it is being enumerated.
        List<string>? misplaced = null;
        foreach (var key in _legacy.Values.Keys)
        {
            if (!TryParse(key, out var type) || !IsLegacy(type))
            {
                (misplaced ??= new List<string>()).Add(key);
            }
        }

        if (misplaced is null)
        {
            return;
        }

        foreach (var key in misplaced)
        {
            var value = _legacy.Values[key];
            _legacy.Values.Remove(key);
            // A value already in the extended record wins; the misplaced copy is then dropped.
            _extended.Values.TryAdd(key, value);
        }

        progress.SetDirty(LegacyKey);
        progress.SetDirty(ExtendedKey);
        progress.StageAndCommitChanges();
    }

    private void Apply(PersistentData record)
    {
        foreach (var (key, value) in record.Values)
        {
            if (!TryParse(key, out var type) || !_processors.TryGetValue(type, out var processor))
            {
                continue;
            }

            // Caught per value, so one unreadable entry does not stop the remaining settings from
            // being applied. The entry itself stays in the record.
            try
            {
                processor.SetValue(value);
            }
            catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
            {
                EngineLog.Error("Settings: the saved " + key + " cannot be applied; keeping the game's state.");
            }
        }
    }

    /// <summary>The record under each of the two keys: values by the setting's name.</summary>
    public sealed class PersistentData
    {
        public Dictionary<string, object?> Values { get; set; } = new();
    }
}
