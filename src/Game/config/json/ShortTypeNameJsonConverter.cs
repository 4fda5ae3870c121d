/*
 * Writes a class object as a short assembly-qualified name; CanRead is false, so the serialiser
 * passes this converter over when reading, and ReadJson only throws.
 */
using System;
using Newtonsoft.Json;

namespace Veltaro.Configs;

/// <summary>Write-only: a class object as its full name, ", " and its assembly's simple name.</summary>
public sealed class ShortTypeNameJsonConverter : JsonConverter
{
    /// <inheritdoc />
    public override bool CanRead => false;

    /// <inheritdoc />
    public override bool CanConvert(Type objectType) => typeof(Type).IsAssignableFrom(objectType);

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException("ShortTypeNameJsonConverter is write-only.");

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Type type)
        {
            writer.WriteNull();
            return;
        }

        // Version, culture and key token are left out, so string gives "System.String,
        // System.Private.CoreLib" and the text does not change with an assembly's version.
        writer.WriteValue(type.FullName + ", " + type.Assembly.GetName().Name);
    }
}
