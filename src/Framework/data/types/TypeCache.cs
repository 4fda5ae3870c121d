using System;
using System.Collections.Generic;
using Veltaro.Utility.Assembly;

namespace Veltaro.Utility.UniqueIdentifier;

/// <summary>
/// Types by assembly-qualified name, each name resolved once through <see cref="TypeRegistry"/>; a name that failed
/// once keeps failing. Main thread only.
/// </summary>
public static class TypeCache
{
    private static readonly Dictionary<string, Type?> _typesByName = new();

    /// <summary>The admitted type of that name, or null; a null name is an argument error.</summary>
    public static Type? GetTypeByName(string name)
    {
        if (_typesByName.TryGetValue(name, out var type))
        {
            return type;
        }

        type = TypeRegistry.Resolve(name);
        _typesByName[name] = type;
        return type;
    }
}
