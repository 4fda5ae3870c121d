using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Veltaro.Configs;

/// <summary>
/// Write-only: writes a value of a class with an alias (records excepted) as an object whose first member is
/// "$Type" with the alias. A class with two aliases is written with the later one of the table.
/// </summary>
public sealed class TypeWriteJsonConverter : JsonConverter
{
    private readonly Dictionary<Type, string> _typeNames = new();

    public TypeWriteJsonConverter(ITypeMappings typeMappings)
    {
        ArgumentNullException.ThrowIfNull(typeMappings);
        foreach (var (alias, type) in typeMappings.Mappings)
        {
            _typeNames[type] = alias;
        }
    }

    /// <inheritdoc />
    public override bool CanRead => false;

    /// <inheritdoc />
    public override bool CanConvert(Type objectType) =>
        _typeNames.ContainsKey(objectType) && !typeof(Config).IsAssignableFrom(objectType);

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException("TypeWriteJsonConverter is write-only; reads go through TypeJsonConverter.");

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var contract = (JsonObjectContract)serializer.ContractResolver.ResolveContract(value.GetType());
        writer.WriteStartObject();
        writer.WritePropertyName(TypeJsonConverter.AliasProperty);
        writer.WriteValue(_typeNames[value.GetType()]);
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || !property.Readable || property.ValueProvider is null)
            {
                continue;
            }

            var member = property.ValueProvider.GetValue(value);
            if (member is null && (property.NullValueHandling ?? serializer.NullValueHandling) == NullValueHandling.Ignore)
            {
                continue;
            }

            writer.WritePropertyName(property.PropertyName!);
            serializer.Serialize(writer, member);
        }

        writer.WriteEndObject();
    }
}
