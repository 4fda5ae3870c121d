using System;
using Engine.Logging;
using Korvel.StableRef;
using Newtonsoft.Json;

namespace Veltaro.Conditions.Remote;

/// <summary>
/// A condition the tuning team can replace after release: the JSON text of a remote-configuration value
/// (<see cref="RemoteJson"/>, bound at boot under <see cref="RemoteKey"/>), parsed when it changes, else the
/// authored <see cref="Fallback"/>.
/// </summary>
public abstract class RemoteConditionConfig : Game.FirebaseRemoteConfig.FirebaseRemoteConfig
{
    private string? _parsedJson;
    private IConditionData? _parsed;

    /// <summary>The remote-configuration key whose value is bound to <see cref="RemoteJson"/>.</summary>
    [JsonIgnore]
    public abstract string RemoteKey { get; }

    /// <summary>The remote JSON text; set by the remote configuration whenever the value arrives or changes.</summary>
    [JsonIgnore]
    public string? RemoteJson { get; set; }

    /// <summary>The condition used while no valid remote JSON is present.</summary>
    public StableRef<IConditionData> Fallback { get; set; } = new();

    /// <summary>
    /// The condition parsed from the remote JSON, else the fallback's value (possibly none). With settings given and
    /// a text different from the last parsed one, parses first; a new parse yields a new condition object.
    /// </summary>
    public IConditionData? GetSource(JsonSerializerSettings? settings)
    {
        if (settings is not null && !string.Equals(RemoteJson, _parsedJson, StringComparison.Ordinal))
        {
            _parsedJson = RemoteJson;
            _parsed = Parse(RemoteJson, settings);
        }

        return _parsed ?? Fallback?.Value;
    }

    private IConditionData? Parse(string? json, JsonSerializerSettings settings)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        IConditionData? condition = null;
        try
        {
            condition = JsonConvert.DeserializeObject<IConditionData>(json, settings);
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or ArgumentException)
        {
            EngineLog.Error("[" + Name + "] JSON условия не разобрался, работает Fallback: " + exception.Message + "\n" + json);
        }

        if (condition is null)
        {
            EngineLog.Error("[" + Name + "] из JSON не собралось условие, работает Fallback.\n" + json);
        }

        return condition;
    }
}
