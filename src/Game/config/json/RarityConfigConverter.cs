using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Configs;

/// <summary>A rarity as its record identifier; reading also accepts the identifier without its "Rarity_" prefix.</summary>
public sealed class RarityConfigConverter : ExtendedJsonConverter<RarityConfig>
{
    private const string Prefix = "Rarity_";

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, RarityConfig? value, JsonSerializer serializer) =>
        writer.WriteValue(value is null ? string.Empty : (string?)value.Id);

    /// <inheritdoc />
    public override RarityConfig? ReadJson(JsonReader reader, Type objectType, RarityConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type is JTokenType.Null or JTokenType.Undefined || token is not JValue)
        {
            return null;
        }

        var text = token.Value<string>();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var provider = ConfigLocator.Provider
            ?? throw new InvalidOperationException("The config provider is not stored yet; rarities cannot be read.");
        if (provider.TryGet(text, out var config) && config is RarityConfig rarity)
        {
            return rarity;
        }

        if (text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        return provider.TryGet(Prefix + text, out config) ? config as RarityConfig : null;
    }
}
