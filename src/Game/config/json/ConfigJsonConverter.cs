using System;
using System.Collections.Generic;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>
/// A record referenced from another object is written as its identifier. Reading accepts that identifier, or an
/// inline object naming an existing record by "Id" or a new one by its "$Type" alias.
/// </summary>
public sealed class ConfigJsonConverter : ExtendedJsonConverter<Config>
{
    private readonly IConfigProvider _configProvider;
    private readonly ITypeMappings _typeMappings;
    private readonly IReadOnlyList<IConfigAssetFactory> _configFactories;

    public ConfigJsonConverter(IConfigProvider configProvider, ITypeMappings typeMappings, IEnumerable<IConfigAssetFactory> configFactories)
    {
        ArgumentNullException.ThrowIfNull(configProvider);
        ArgumentNullException.ThrowIfNull(typeMappings);
        _configProvider = configProvider;
        _typeMappings = typeMappings;
        _configFactories = new List<IConfigAssetFactory>(configFactories ?? Array.Empty<IConfigAssetFactory>());
    }

    /// <summary>The bound factories; kept for the authoring tools.</summary>
    public IReadOnlyList<IConfigAssetFactory> ConfigFactories => _configFactories;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, Config? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteValue((string?)value.Id);
    }

    /// <inheritdoc />
    public override Config? ReadJson(JsonReader reader, Type objectType, Config? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        return token.Type switch
        {
            JTokenType.String => ReadReference(token.Value<string>()!, objectType),
            JTokenType.Object => ReadInline((JObject)token, objectType, serializer),
            _ => null,
        };
    }

    private static Config Fit(Config config, Type objectType) =>
        objectType.IsInstanceOfType(config)
            ? config
            : throw new JsonSerializationException("The config '" + config.Id?.Value + "' is a " + config.GetType().FullName + ", not a " + objectType.FullName + ".");

    private Config? ReadReference(string id, Type objectType)
    {
        if (_configProvider.TryGet(id, out var config) && config != null)
        {
            return Fit(config, objectType);
        }

        EngineLog.Error(string.Format("Config with id '{0}' not found. Make sure the config implements ISearchableConfig.", id));
        return null;
    }

    private Config? ReadInline(JObject json, Type objectType, JsonSerializer serializer)
    {
        var id = json["Id"] is JValue { Type: JTokenType.String } idValue ? idValue.Value<string>() : null;
        Config target;
        if (id != null && _configProvider.TryGet(id, out var existing) && existing != null)
        {
            // Populating an existing record changes the shared record for the rest of the run.
            target = Fit(existing, objectType);
        }
        else
        {
            var alias = json["$Type"] is JValue { Type: JTokenType.String } aliasValue ? aliasValue.Value<string>() : null;
            if (string.IsNullOrEmpty(alias))
            {
                return null;
            }

            var type = _typeMappings.Mappings[alias];
            if (!typeof(Config).IsAssignableFrom(type) || type.IsAbstract)
            {
                throw new JsonSerializationException("The alias '" + alias + "' names " + type.FullName + ", which is not a config record.");
            }

            target = Fit((Config)Activator.CreateInstance(type)!, objectType);
        }

        using var inner = json.CreateReader();
        serializer.Populate(inner, target);
        return target;
    }
}
