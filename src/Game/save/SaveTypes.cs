using System;
using System.Collections.Generic;
using System.Reflection;

namespace Veltaro.SaveProgress;

/// <summary>
/// Resolves "$type" names of saved values. Only assemblies already loaded are searched, so a save file
/// can never cause code to be loaded. The serializer's look-up may replace <see cref="Resolver"/> so both agree.
/// </summary>
public static class SaveTypes
{
    private static readonly Dictionary<string, Type?> _cache = new(StringComparer.Ordinal);

    /// <summary>The look-up in use; returns null for a name that names no creatable type.</summary>
    public static Func<string, Type?> Resolver { get; set; } = ResolveLoaded;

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

    /// <summary>Full text first ("Full.Name, Module"), then the text before the first comma among loaded types.</summary>
    public static Type? ResolveLoaded(string typeName)
    {
        if (_cache.TryGetValue(typeName, out var cached) && cached != null)
        {
            return cached;
        }

        var type = Type.GetType(typeName, FindLoaded, null, throwOnError: false);
        if (type == null)
        {
            var comma = typeName.IndexOf(',');
            var shortName = (comma >= 0 ? typeName[..comma] : typeName).Trim();
            if (shortName.Length > 0)
            {
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                {
                    type = assembly.GetType(shortName, throwOnError: false);
                    if (type != null)
                    {
                        break;
                    }
                }
            }
        }

        // Misses are not kept: a module loaded later may still bring the type.
        if (type != null)
        {
            _cache[typeName] = type;
        }

        return type;
    }

    private static Assembly? FindLoaded(AssemblyName name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (string.Equals(assembly.GetName().Name, name.Name, StringComparison.OrdinalIgnoreCase))
            {
                return assembly;
            }
        }

        return null;
    }
}
