using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>
/// The JSON form of <see cref="CompositeConfig"/>: an array of its parts in list order, each read through the
/// serialiser as a polymorphic <see cref="ICompositeConfigPart"/>.
/// </summary>
public sealed class CompositeConfigJsonConverter : JsonConverter<CompositeConfig>
{
    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, CompositeConfig? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartArray();
        foreach (var part in value)
        {
            serializer.Serialize(writer, part, typeof(ICompositeConfigPart));
        }

        writer.WriteEndArray();
    }

    /// <inheritdoc />
    public override CompositeConfig? ReadJson(JsonReader reader, Type objectType, CompositeConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return new CompositeConfig();
        }

        var array = JArray.Load(reader);
        var parts = new List<ICompositeConfigPart?>(array.Count);
        foreach (var item in array)
        {
            parts.Add(item.Type == JTokenType.Null ? null : item.ToObject<ICompositeConfigPart>(serializer));
        }

        return new CompositeConfig(parts);
    }
}
