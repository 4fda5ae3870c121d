using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ostrell.FirebaseTools;

/// <summary>
/// The A/B state saved on the device, the default one and the latest fetched one; saves the fetched state and raises
/// one change event per slot that gained or lost a test.
/// </summary>
public sealed class RemoteConfigData
{
    public const string FolderName = "RemoteConfig";
    public const string FileName = "RemoteConfigData.json";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly RemoteConfigService _service;
    private readonly RemoteConfigSettings? _settings;
    private readonly IReadOnlyList<KeyValuePair<string, object>> _defaults;
    private readonly string _folder;
    private string _loadedDataString = string.Empty;

    public RemoteConfigData(RemoteConfigService service, RemoteConfigSettings? settings, IReadOnlyList<KeyValuePair<string, object>> defaults, string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        _service = service;
        _settings = settings;
        _defaults = defaults;
        _folder = persistentDataPath.Replace('\\', '/').TrimEnd('/') + "/" + FolderName;
        DataFilePath = _folder + "/" + FileName;
        SavedAbData = new AbTestState();
        DefaultAbData = new AbTestState();
    }

    /// <summary>The persistent data folder followed by "/RemoteConfig/RemoteConfigData.json".</summary>
    public string DataFilePath { get; }

    /// <summary>The state saved on the device (the default state when nothing is saved).</summary>
    public AbTestState SavedAbData { get; private set; }

    /// <summary>Six empty slots with every default value as text.</summary>
    public AbTestState DefaultAbData { get; private set; }

    /// <summary>The state of the latest applied fetch; null until one has been applied.</summary>
    public AbTestState? RemoteAbData { get; internal set; }

    /// <summary>Reads the saved state; an unreadable or broken file is kept aside and the defaults are used.</summary>
    public async Task LoadData()
    {
        _loadedDataString = await ReadFile().ConfigureAwait(true);
        DefaultAbData = BuildDefaultState();
        var saved = string.IsNullOrEmpty(_loadedDataString) ? null : Parse(_loadedDataString);
        if (saved is null)
        {
            SavedAbData = DefaultAbData;
            RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Default AB data used as Saved (no saved data found): {0}", SavedAbData));
        }
        else
        {
            SavedAbData = saved;
            RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Saved data found, Saved group: {0}", SavedAbData));
        }

        _service.RebuildSavedValues(SavedAbData.Configs);
    }

    /// <summary>Compares the fetched state with the saved one, raises the change events, then saves it.</summary>
    public void CheckForAbTestChange(Action<Dictionary<string, object>>? callback)
    {
        var fetched = RemoteAbData;
        if (fetched is null)
        {
            return;
        }

        var names = _settings?.AbGroupEventParams ?? new AbGroupEventSettings();
        foreach (var result in fetched.CompareAbTest(SavedAbData))
        {
            RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Check for AB test change: {0}", result));
            if (result.Action == CompareResultAction.Same)
            {
                continue;
            }

            var parameters = new Dictionary<string, object>(3, StringComparer.Ordinal)
            {
                [names.Action] = result.Action.ToString().ToLowerInvariant(),
                [names.AbGroupName] = result.TestName + ":" + result.GroupName,
                [names.AbGroupGlobal] = fetched.ToString(),
            };
            callback?.Invoke(parameters);
        }

        SavedAbData = fetched;
        _loadedDataString = JsonConvert.SerializeObject(fetched, Formatting.None);
        WriteFile(_loadedDataString);
        _service.RebuildSavedValues(SavedAbData.Configs);
    }

    private AbTestState BuildDefaultState()
    {
        var state = new AbTestState();
        state.FillDefault();
        var table = new RemoteConfigTable();
        foreach (var pair in _defaults)
        {
            table.Add(pair.Key, RemoteConfigService.DefaultText(pair.Value));
        }

        state.Configs = table;
        return state;
    }

    private AbTestState? Parse(string text)
    {
        AbTestState? state;
        try
        {
            var root = JToken.Parse(text);
            if (!HasStateShape(root))
            {
                KeepAside("does not have the shape of a state");
                return null;
            }

            state = root.ToObject<AbTestState>();
        }
        catch (JsonException e)
        {
            KeepAside("does not parse (" + e.Message + ")");
            return null;
        }

        if (state is null)
        {
            KeepAside("holds no state");
            return null;
        }

        if (state.Data is null || state.Data.Length != AbTestState.SlotCount)
        {
            RemoteConfigService.LogWarning("The saved A/B state holds " + (state.Data?.Length ?? 0) + " slots; missing slots are empty.");
        }

        state.Configs ??= new RemoteConfigTable();
        state.FillDefault();
        return state;
    }

    // An object with the slots in an array under "data" and, when there, the values in an object under "configs";
    // member names match in any letter case, as the serialiser reads them.
    private static bool HasStateShape(JToken root)
    {
        if (root is not JObject state || state.GetValue("data", StringComparison.OrdinalIgnoreCase) is not JArray slots)
        {
            return false;
        }

        foreach (var slot in slots)
        {
            if (slot.Type is not (JTokenType.Object or JTokenType.Null))
            {
                return false;
            }
        }

        return state.GetValue("configs", StringComparison.OrdinalIgnoreCase) is null or JObject or { Type: JTokenType.Null };
    }

    // A file (or a folder in its place) we could not use is moved aside, never over an earlier kept copy, before the
    // next fetch writes a new one.
    private void KeepAside(string reason)
    {
        string aside;
        try
        {
            aside = DamagedFiles.KeepAside(DataFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(not kept: " + e.Message + ")";
        }

        RemoteConfigService.LogWarning("The saved A/B state " + reason + "; the defaults are used. The file was kept as " + aside + ".");
    }

    private async Task<string> ReadFile()
    {
        try
        {
            if (!Directory.Exists(_folder))
            {
                Directory.CreateDirectory(_folder);
                WriteFile(string.Empty);
                return string.Empty;
            }

            if (Directory.Exists(DataFilePath))
            {
                KeepAside("is a folder");
                return string.Empty;
            }

            if (!File.Exists(DataFilePath))
            {
                return string.Empty;
            }

            return await File.ReadAllTextAsync(DataFilePath, _utf8).ConfigureAwait(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoteConfigService.LogWarning("The saved A/B state could not be read (" + e.Message + "); the defaults are used.");
            return string.Empty;
        }
    }

    // Through a temporary file, so a crash mid-write never leaves half a state.
    private void WriteFile(string text)
    {
        var temporary = DataFilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(temporary, text, _utf8);
            File.Move(temporary, DataFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoteConfigService.LogError("The A/B state could not be saved: " + e.Message);
        }
    }
}
