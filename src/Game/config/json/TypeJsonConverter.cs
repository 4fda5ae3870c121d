using System;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Configs;

/// <summary>
/// Reads a value declared as an interface or abstract class from an object naming its class by "$Type" (an alias)
/// or "$type" (a full class name). Class names resolve only through the type registry, to the game's own data
/// types that fit the declared class; anything else is refused and logged, and reads as null.
/// </summary>
public sealed class TypeJsonConverter : ExtendedJsonConverter
{
    /// <summary>The alias member.</summary>
    public const string AliasProperty = "$Type";

    /// <summary>The full class name member.</summary>
    public const string TypeNameProperty = "$type";

    private readonly ITypeMappings _typeMappings;

    static TypeJsonConverter()
    {
        // The game's own data types are the ones config JSON may name.
        TypeRegistry.Register(typeof(TypeJsonConverter).Assembly);
    }

    public TypeJsonConverter(ITypeMappings typeMappings)
    {
        ArgumentNullException.ThrowIfNull(typeMappings);
        _typeMappings = typeMappings;
    }

    /// <summary>
    /// Every interface and abstract class, the runtime library's included (so a foreign "$type" under one of them is
    /// refused here rather than thrown by the serialiser), except the runtime's collections and class objects: a member
    /// declared as a collection interface (an IList of numbers in a save, say) is plain data, and a class object is
    /// its name.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        (objectType.IsInterface || objectType.IsAbstract) && !IsRuntimePlainData(objectType);

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // Never reached: the serialiser picks writing converters by the value's concrete class.
    }

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var json = JObject.Load(reader);
        try
        {
            var type = ResolveType(json, objectType);
            json.Remove(AliasProperty);
            json.Remove(TypeNameProperty);
            return json.ToObject(type, serializer);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException
            or System.Collections.Generic.KeyNotFoundException or InvalidCastException or FormatException or MissingMethodException)
        {
            EngineLog.Error(exception.Message);
            return null;
        }
    }

    private static bool IsRuntimePlainData(Type type) =>
        (type.Assembly == typeof(object).Assembly || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
        && (typeof(System.Collections.IEnumerable).IsAssignableFrom(type) || typeof(System.Reflection.MemberInfo).IsAssignableFrom(type));

    private Type ResolveType(JObject json, Type objectType)
    {
        Type type;
        if (json.TryGetValue(AliasProperty, StringComparison.Ordinal, out var alias))
        {
            var name = alias.Value<string>() ?? string.Empty;
            if (!_typeMappings.Mappings.TryGetValue(name, out type!))
            {
                throw new JsonSerializationException("The type alias '" + name + "' is not in the alias table.");
            }
        }
        else if (json.TryGetValue(TypeNameProperty, StringComparison.Ordinal, out var typeName))
        {
            var name = typeName.Value<string>() ?? string.Empty;
            type = (name.Length == 0 ? null : TypeCache.GetTypeByName(name))
                ?? throw new JsonSerializationException("The type '" + name + "' is not a registered data type of the game.");
        }
        else
        {
            throw new JsonSerializationException("Type is not defined");
        }

        if (!objectType.IsAssignableFrom(type))
        {
            throw new JsonSerializationException("The type '" + type.FullName + "' is not a " + objectType.FullName + ".");
        }

        if (type.IsAbstract || type.IsInterface)
        {
            throw new JsonSerializationException("The type '" + type.FullName + "' cannot be created.");
        }

        return type;
    }
}
