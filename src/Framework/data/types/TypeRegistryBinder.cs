using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// The serialiser's binder: "$type" texts resolve only to data types that <see cref="TypeRegistry"/> admits; names are
/// written as the serialiser's default binder writes them, with a class's module (<see cref="TypeRegistry.ModuleName(Type)"/>)
/// in place of its assembly.
/// </summary>
public sealed class TypeRegistryBinder : ISerializationBinder
{
    private readonly DefaultSerializationBinder _names = new();

    /// <summary>The shared binder; it holds no state of its own.</summary>
    public static TypeRegistryBinder Instance { get; } = new();

    /// <inheritdoc />
    public Type BindToType(string? assemblyName, string typeName)
    {
        var name = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        return TypeRegistry.ResolveData(name)
            ?? throw new JsonSerializationException("Type '" + name + "' is not a registered data type.");
    }

    /// <inheritdoc />
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        _names.BindToName(serializedType, out assemblyName, out typeName);
        if (assemblyName != null && !serializedType.IsGenericType && !serializedType.IsArray)
        {
            assemblyName = TypeRegistry.ModuleName(serializedType);
        }
    }
}
