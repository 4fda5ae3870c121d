using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Korvel.StableRef.Json;

/// <summary>
/// Writes a stable reference as its bare value and a list as an array of values; still reads the older form that
/// wrapped each value in an object with "Value" and "TypeId". Classes named by "$type" are resolved by the
/// serialiser's binder, never here.
/// </summary>
public sealed class StableRefJsonConverter : JsonConverter
{
    public const string LegacyValue = "Value";
    public const string ReferenceMember = "Reference";
    public const string LegacyTypeId = "TypeId";

    private static readonly HashSet<string> _legacyMembers = new(StringComparer.Ordinal)
    {
        "Value", "TypeId", "TypeDisplayName", "ObjectRefs", "ObjectRefPaths", "ValuesData", "$type", "$id",
    };

    /// <inheritdoc />
    public override bool CanRead => true;

    /// <inheritdoc />
    public override bool CanWrite => true;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                return;
            case StableRefBase reference:
                serializer.Serialize(writer, reference.BoxedValue, reference.ValueBaseType);
                return;
            case StableRefListBase list:
                writer.WriteStartArray();
                for (var i = 0; i < list.Count; i++)
                {
                    serializer.Serialize(writer, list.GetBoxed(i), list.ElementType);
                }

                writer.WriteEndArray();
                return;
            default:
                throw new JsonSerializationException("[StableRef] StableRefJsonConverter can't write '" + value.GetType().FullName + "'.");
        }
    }

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (StableRefReflection.IsStableRefList(objectType, out var elementType))
        {
            var list = existingValue as StableRefListBase ?? (StableRefListBase)Activator.CreateInstance(objectType)!;
            return ReadList(reader, objectType, elementType, list, serializer);
        }

        if (StableRefReflection.IsStableRef(objectType, out var valueType))
        {
            var reference = existingValue as StableRefBase ?? (StableRefBase)Activator.CreateInstance(objectType)!;
            return ReadEntry(reader, objectType, valueType, reference, serializer);
        }

        throw new JsonSerializationException("[StableRef] StableRefJsonConverter can't read '" + objectType.FullName + "'.");
    }

    /// <inheritdoc />
    public override bool CanConvert(Type objectType) =>
        StableRefReflection.IsStableRef(objectType, out _) || StableRefReflection.IsStableRefList(objectType, out _);

    private static StableRefBase ReadEntry(JsonReader reader, Type objectType, Type valueType, StableRefBase result, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            result.BoxedValue = null;
            return result;
        }

        var token = UnwrapLegacy(JToken.Load(reader));
        if (token.Type == JTokenType.Null)
        {
            result.BoxedValue = null;
            return result;
        }

        var property = FindValueProperty(serializer, objectType);
        if (property is null)
        {
            result.BoxedValue = token.ToObject(valueType, serializer);
            return result;
        }

        // Populating a fresh reference lets the serialiser update the held value in place when the JSON allows it.
        var fresh = (StableRefBase)Activator.CreateInstance(objectType)!;
        fresh.BoxedValue = result.BoxedValue;
        var wrapper = new JObject { [property.PropertyName!] = token };
        using (var wrapperReader = wrapper.CreateReader())
        {
            serializer.Populate(wrapperReader, fresh);
        }

        result.BoxedValue = fresh.BoxedValue;
        return result;
    }

    private static StableRefListBase ReadList(JsonReader reader, Type objectType, Type elementType, StableRefListBase list, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            list.Clear();
            return list;
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new JsonSerializationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "[StableRef] Expected a JSON array for '{0}', got {1}. Path '{2}'.",
                objectType.Name,
                reader.TokenType,
                reader.Path));
        }

        var values = new List<object?>();
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType == JsonToken.Comment)
            {
                continue;
            }

            if (reader.TokenType == JsonToken.StartObject)
            {
                var token = UnwrapLegacy(JObject.Load(reader));
                values.Add(token.Type == JTokenType.Null ? null : token.ToObject(elementType, serializer));
            }
            else
            {
                values.Add(serializer.Deserialize(reader, elementType));
            }
        }

        list.SetBoxedValues(values);
        return list;
    }

    private static JToken UnwrapLegacy(JToken token)
    {
        if (token is not JObject wrapper || !wrapper.ContainsKey(LegacyValue) || !wrapper.ContainsKey(LegacyTypeId))
        {
            return token;
        }

        foreach (var member in wrapper.Properties())
        {
            if (!_legacyMembers.Contains(member.Name))
            {
                return token;
            }
        }

        return wrapper[LegacyValue]!;
    }

    private static JsonProperty? FindValueProperty(JsonSerializer serializer, Type type)
    {
        if (serializer.ContractResolver.ResolveContract(type) is not JsonObjectContract contract)
        {
            return null;
        }

        foreach (var property in contract.Properties)
        {
            if (property.UnderlyingName == ReferenceMember && property.Writable && !property.Ignored)
            {
                return property;
            }
        }

        return null;
    }
}
