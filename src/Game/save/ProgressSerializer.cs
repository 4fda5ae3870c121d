using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Veltaro.SaveProgress;

/// <summary>
/// The save serialiser: type names where a value's runtime type differs from its declared one (resolved only
/// through the type registry), every bound converter sorted by <see cref="ExtendedJsonConverter.Order"/>, and
/// indented text in development builds.
/// </summary>
public sealed class ProgressSerializer : IProgressSerializer
{
    private readonly JsonSerializer _serializer;

    public ProgressSerializer(IEnumerable<JsonConverter> converters)
    {
        // Saved records are the game's own types; their module must be admitted before the first read.
        TypeRegistry.Register(typeof(ProgressSerializer).Assembly);
        Settings = new JsonSerializerSettings
        {
#if DEVELOPMENT_BUILD
            Formatting = Formatting.Indented,
#else
            Formatting = Formatting.None,
#endif
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = TypeRegistryBinder.Instance,
            Culture = CultureInfo.InvariantCulture,
            // Equal orders keep their binding order: OrderBy is stable.
            Converters = converters.OrderBy(c => c is ExtendedJsonConverter extended ? extended.Order : 0).ToList(),
        };
        _serializer = JsonSerializer.Create(Settings);
    }

    public JsonSerializerSettings Settings { get; }

    public JToken Tokenize(object value) => JToken.FromObject(value, _serializer);

    public string Serialize(JToken token)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        _serializer.Serialize(writer, token);
        return writer.ToString();
    }

    public object? Deserialize(JToken token, Type type) => token.ToObject(type, _serializer);

    public T? Deserialize<T>(JToken token) => token.ToObject<T>(_serializer);

    public string Serialize(object value)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        _serializer.Serialize(writer, value, value.GetType());
        return writer.ToString();
    }

    public object? Deserialize(Type type, string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return _serializer.Deserialize(reader, type);
    }

    public T? Deserialize<T>(string text) => (T?)Deserialize(typeof(T), text);
}
