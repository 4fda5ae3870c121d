using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>A record reference read quietly: an unknown identifier or any non-string token gives null.</summary>
public sealed class RuntimeConfigJsonConverter : ExtendedJsonConverter<Config>
{
    private readonly IConfigProvider _configProvider;

    public RuntimeConfigJsonConverter(IConfigProvider configProvider)
    {
        ArgumentNullException.ThrowIfNull(configProvider);
        _configProvider = configProvider;
    }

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
        if (token.Type != JTokenType.String)
        {
            return null;
        }

        return _configProvider.TryGet(token.Value<string>(), out var config) && config != null && objectType.IsInstanceOfType(config)
            ? config
            : null;
    }
}
