using System;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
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

        // Read from a tree already in memory (the config collection's), the object is read where it stands instead of
        // copied first; the reader is then moved past it, as loading the copy would have.
        if (reader is JTokenReader { CurrentToken: JObject inPlace } && ReadsInPlace(inPlace, objectType, serializer) is { } plain)
        {
            try
            {
                using var inner = new JTokenReader(inPlace, string.Empty);
                return serializer.Deserialize(inner, plain);
            }
            catch (Exception exception) when (IsReadFailure(exception))
            {
                EngineLog.Error(exception.Message);
                return null;
            }
            finally
            {
                reader.Skip();
            }
        }

        var json = JObject.Load(reader);
        try
        {
            var type = ResolveType(json, objectType);
            json.Remove(AliasProperty);
            json.Remove(TypeNameProperty);
            return json.ToObject(type, serializer);
        }
        catch (Exception exception) when (IsReadFailure(exception))
        {
            EngineLog.Error(exception.Message);
            return null;
        }
    }

    private static bool IsReadFailure(Exception exception) =>
        exception is JsonException or ArgumentException or InvalidOperationException or System.Collections.Generic.KeyNotFoundException
            or InvalidCastException or FormatException or MissingMethodException;

    // The class to read the object as where it stands, or null to read a copy without its class name. Left in the
    // object, "$Type" and "$type" must read as members no class has, which they do for a plain object read with class
    // names off and unknown members skipped; a converter, a dictionary or an extension-data member would see them. A
    // name that does not resolve is left to the copy's read, which reports it.
    private Type? ReadsInPlace(JObject json, Type objectType, JsonSerializer serializer)
    {
        if (serializer.TypeNameHandling != TypeNameHandling.None || serializer.MissingMemberHandling != MissingMemberHandling.Ignore)
        {
            return null;
        }

        Type type;
        try
        {
            type = ResolveType(json, objectType);
            if (serializer.ContractResolver.ResolveContract(type) is not JsonObjectContract { Converter: null, ExtensionDataSetter: null })
            {
                return null;
            }
        }
        catch (Exception exception) when (IsReadFailure(exception))
        {
            return null;
        }

        foreach (var converter in serializer.Converters)
        {
            if (converter.CanRead && converter.CanConvert(type))
            {
                return null;
            }
        }

        return type;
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
