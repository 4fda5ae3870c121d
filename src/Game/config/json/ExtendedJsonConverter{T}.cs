using System;
using Newtonsoft.Json;

namespace Veltaro.Configs;

/// <summary>An <see cref="ExtendedJsonConverter"/> of every class assignable to <typeparamref name="T"/>.</summary>
public abstract class ExtendedJsonConverter<T> : ExtendedJsonConverter
{
    /// <inheritdoc />
    public override bool CanConvert(Type objectType) => typeof(T).IsAssignableFrom(objectType);

    /// <inheritdoc />
    public sealed override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        WriteJson(writer, (T?)value, serializer);

    /// <inheritdoc />
    public sealed override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        ReadJson(reader, objectType, existingValue is null ? default : (T)existingValue, existingValue != null, serializer);

    /// <summary>Writes one value of <typeparamref name="T"/>.</summary>
    public abstract void WriteJson(JsonWriter writer, T? value, JsonSerializer serializer);

    /// <summary>Reads one value of <typeparamref name="T"/> (or of <paramref name="objectType"/>, a class below it).</summary>
    public abstract T? ReadJson(JsonReader reader, Type objectType, T? existingValue, bool hasExistingValue, JsonSerializer serializer);
}
