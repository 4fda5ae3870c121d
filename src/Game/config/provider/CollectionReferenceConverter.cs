/*
 * Turns a string in the JSON into the record stored under it in a map, so that all mentions of one
 * identifier share a single instance. The collection reader creates the records and fills the map
 * before it populates any of them, so a reference may point to a record further down the list,
 * whose members may still be unset.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>Inside the config collection, a record named by identifier is the collection's own record.</summary>
internal sealed class CollectionReferenceConverter : ExtendedJsonConverter<Config>
{
    private readonly Dictionary<string, Config> _byId;

    public CollectionReferenceConverter(Dictionary<string, Config> byId)
    {
        _byId = byId;
    }

    /// <inheritdoc />
    public override bool CanWrite => false;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, Config? value, JsonSerializer serializer) =>
        throw new NotSupportedException("The collection reader only reads.");

    /// <inheritdoc />
    public override Config? ReadJson(JsonReader reader, Type objectType, Config? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.Null)
        {
            return null;
        }

        // A number or an object leaves the id null and fails below just as an unknown identifier
        // does.
        var id = token.Type == JTokenType.String ? token.Value<string>()! : null;
        if (id is null || !_byId.TryGetValue(id, out var config))
        {
            throw new JsonSerializationException("The config collection has no record '" + token + "' at " + token.Path + ".");
        }

        // The member's declared type decides: a record of that class or a derived one passes, any
        // other fails here with its identifier in the message.
        return objectType.IsInstanceOfType(config)
            ? config
            : throw new JsonSerializationException("The record '" + id + "' is not a " + objectType.Name + ".");
    }
}
