/*
 * Stores an identifier as a bare JSON string and rebuilds it from any scalar token.
 */
using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Utility.UniqueIdentifier;

namespace Scripts.Configs;

/// <summary>An identifier as its text; a JSON null reads as an identifier without text.</summary>
public sealed class UniqueIdentifierJsonConverter : ExtendedJsonConverter<UniqueIdentifier>
{
    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, UniqueIdentifier? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteValue((string?)value);
    }

    /// <inheritdoc />
    public override UniqueIdentifier? ReadJson(JsonReader reader, Type objectType, UniqueIdentifier? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        // A number is converted to text, so 12 reads as "12"; an object or array cannot be
        // converted and throws.
        var text = token.Type == JTokenType.Null ? null : token.Value<string>();
        // The initialiser replaces the constructor's empty text, so a JSON null yields an
        // identifier whose Value is null, not a null reference.
        return new UniqueIdentifier(string.Empty) { Value = text };
    }
}
