using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Veltaro.Utility.Assembly;

namespace Veltaro.SaveProgress;

/// <summary>
/// The save serialiser's binder: a "$type" resolves by the same rule as the quarantine's (<see cref="SaveTypes"/>),
/// so a value the quarantine keeps in place is one the serialiser can read; names are written as full name and
/// module, the module being the package a class belongs to (<see cref="TypeRegistry.ModuleName(Type)"/>).
/// </summary>
public sealed class SaveTypesBinder : ISerializationBinder
{
    /// <summary>The shared binder; it holds no state of its own.</summary>
    public static SaveTypesBinder Instance { get; } = new();

    /// <inheritdoc />
    public Type BindToType(string? assemblyName, string typeName)
    {
        var name = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        return SaveTypes.Resolve(name) ?? throw new JsonSerializationException("Type '" + name + "' is not a registered data type.");
    }

    /// <inheritdoc />
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        TypeRegistryBinder.Instance.BindToName(serializedType, out assemblyName, out typeName);
}
