/*
 * Converts single references and lists of them to and from class names, keeping nothing of the
 * referenced object but its class. Writing goes through WriteClass and reading through ReadClass,
 * once per reference or list element. ReadClass resolves the name in TypeRegistry against the
 * declared base type and returns an instance whose constructor has not run, so callers can rely on
 * its type but not on its fields.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Korvel.StableRef;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Veltaro.Configs;

/// <summary>
/// Reads references that only name classes, as the start-up tree stores them: each value is {"$type": name} (or
/// the bare name) and becomes a bare object of that class, made without running a constructor. The class must be
/// an admitted, creatable class below the reference's declared type.
/// </summary>
public sealed class ClassReferenceJsonConverter : JsonConverter
{
    private const string TypeMember = "$type";

    /// <inheritdoc />
    public override bool CanConvert(Type objectType) =>
        StableRefReflection.IsStableRef(objectType, out _) || StableRefReflection.IsStableRefList(objectType, out _);

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        switch (value)
        {
            case StableRefBase reference:
                WriteClass(writer, reference.BoxedValue);
                break;
            case StableRefListBase list:
                writer.WriteStartArray();
                for (var i = 0; i < list.Count; i++)
                {
                    WriteClass(writer, list.GetBoxed(i));
                }

                writer.WriteEndArray();
                break;
            default:
                writer.WriteNull();
                break;
        }
    }

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        // The reference or list itself is built by its parameterless constructor, and
        // existingValue is not reused; only the objects inside it skip construction.
        var result = Activator.CreateInstance(objectType)!;
        if (result is StableRefBase reference)
        {
            reference.BoxedValue = ReadClass(token, reference.ValueBaseType);
            return reference;
        }

        var list = (StableRefListBase)result;
        var values = new List<object?>();
        // A token that is not an array, JSON null included, leaves the values empty and so gives
        // an empty list instead of an error.
        if (token is JArray items)
        {
            foreach (var item in items)
            {
                // Entries without a class name are added as null, so later elements keep their
                // index: [null, {"$type": name}] gives two elements.
                values.Add(ReadClass(item, list.ElementType));
            }
        }

        list.SetBoxedValues(values);
        return list;
    }

    private static void WriteClass(JsonWriter writer, object? value)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var type = value.GetType();
        writer.WriteStartObject();
        writer.WritePropertyName(TypeMember);
        // The name has no assembly version, and ReadClass hands this same text to the registry, so
        // the two must keep agreeing on its form.
        writer.WriteValue(type.FullName + ", " + type.Assembly.GetName().Name);
        writer.WriteEndObject();
    }

    private static object? ReadClass(JToken token, Type baseType)
    {
        // Anything but a string, or an object whose "$type" is a string, counts as no reference
        // and reads as null, whereas a name that fails to resolve throws.
        var name = token switch
        {
            JObject entry when entry[TypeMember]?.Type == JTokenType.String => (string)entry[TypeMember]!,
            JValue { Type: JTokenType.String } text => (string)text!,
            _ => null,
        };
        if (name is null)
        {
            return null;
        }

        var type = TypeRegistry.Resolve(name, baseType);
        // Abstract classes and interfaces are refused here because GetUninitializedObject cannot
        // create them.
        if (type is null || type.IsAbstract || type.IsInterface)
        {
            throw new JsonSerializationException("Class '" + name + "' is not a registered " + baseType.Name + " class.");
        }

        // Field initialisers are skipped along with the constructor, so every instance field
        // starts as zero or null, even one declared with a default.
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
