using System;
using System.Runtime.CompilerServices;
using Korvel.StableRef;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Veltaro.Initialization;

/// <summary>
/// Reads a reference to a service by its "$type" text alone: the value is a bare object of the named class, made
/// without running any of its constructors, so loading the tree never builds a service. Writes {"$type": name}.
/// The class must be an admitted <see cref="IInitializableAsync"/>.
/// </summary>
public sealed class ServiceClassReferenceJsonConverter : JsonConverter<StableRef<IInitializableAsync>>
{
    private const string TypeMember = "$type";

    public override void WriteJson(JsonWriter writer, StableRef<IInitializableAsync>? value, JsonSerializer serializer)
    {
        var type = value?.Value?.GetType();
        if (type is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(TypeMember);
        writer.WriteValue(type.FullName + ", " + type.Assembly.GetName().Name);
        writer.WriteEndObject();
    }

    public override StableRef<IInitializableAsync> ReadJson(JsonReader reader, Type objectType, StableRef<IInitializableAsync>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.ReadFrom(reader);
        var result = new StableRef<IInitializableAsync>();
        if (token is not JObject entry)
        {
            return result;
        }

        // The older wrapped form keeps the value under "Value".
        if (entry[TypeMember] is null && entry["Value"] is JObject wrapped)
        {
            entry = wrapped;
        }

        if (entry[TypeMember]?.Type != JTokenType.String)
        {
            return result;
        }

        var name = (string)entry[TypeMember]!;
        var type = TypeRegistry.Resolve(name, typeof(IInitializableAsync));
        if (type is null || type.IsAbstract || type.IsInterface)
        {
            throw new JsonSerializationException("Service class '" + name + "' is not a registered IInitializableAsync class.");
        }

        result.Value = (IInitializableAsync)RuntimeHelpers.GetUninitializedObject(type);
        return result;
    }
}
