using System;
using System.Collections.Concurrent;
using Veltaro.Utility.Assembly;

namespace Veltaro.Utility.UniqueIdentifier;

/// <summary>
/// Types by assembly-qualified name, each name resolved once through <see cref="TypeRegistry"/>; a name that failed
/// once keeps failing. Safe to call from any thread.
/// </summary>
public static class TypeCache
{
    private static readonly ConcurrentDictionary<string, Type?> _typesByName = new(StringComparer.Ordinal);

    /// <summary>The admitted type of that name, or null; a null name is an argument error.</summary>
    public static Type? GetTypeByName(string name)
    {
        if (_typesByName.TryGetValue(name, out var type))
        {
            return type;
        }

        type = TypeRegistry.Resolve(name);
        return _typesByName.GetOrAdd(name, type);
    }
}
