using System;
using Engine.Core;
using Veltaro.Utility.Assembly;

namespace Veltaro.SaveProgress;

/// <summary>
/// Resolves "$type" names of saved values through the framework's type registry, so a save file can name only
/// the program's own data types and never causes code to be loaded. The serializer's look-up may replace
/// <see cref="Resolver"/> so both agree; a replacement holds for the host that made it.
/// </summary>
public static class SaveTypes
{
    static SaveTypes() => TypeRegistry.Register(typeof(SaveTypes).Assembly);

    private static readonly HostLocal<Func<string, Type?>> _resolver = new();

    /// <summary>The current host's look-up (<see cref="ResolveRegistered"/> unless replaced); returns null for a name that names no creatable type.</summary>
    public static Func<string, Type?> Resolver
    {
        get => _resolver.Value ?? ResolveRegistered;
        set => _resolver.Value = value;
    }

    /// <summary>The type named by a "$type" value, or null; a failing look-up counts as not found.</summary>
    public static Type? Resolve(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
        {
            return null;
        }

        try
        {
            return Resolver(typeName);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Full text first ("Full.Name, Module"), then the text before the first comma.</summary>
    public static Type? ResolveRegistered(string typeName)
    {
        var type = TypeRegistry.ResolveData(typeName);
        if (type != null)
        {
            return type;
        }

        var comma = typeName.IndexOf(',');
        if (comma < 0)
        {
            return null;
        }

        var shortName = typeName[..comma].Trim();
        return shortName.Length > 0 ? TypeRegistry.ResolveData(shortName) : null;
    }
}
