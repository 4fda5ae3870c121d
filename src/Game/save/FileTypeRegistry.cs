using System;
using System.Collections.Generic;

namespace Veltaro.SaveProgress;

/// <summary>Which saved data type lives under which top-level progress key.</summary>
public sealed class FileTypeRegistry
{
    private readonly Dictionary<string, Type> _typeByKey = new(StringComparer.Ordinal);

    /// <summary>Records or replaces the type of a key; an empty key or a null type is ignored.</summary>
    public void Register(string? topLevelKey, Type? type)
    {
        if (string.IsNullOrEmpty(topLevelKey) || type == null)
        {
            return;
        }

        _typeByKey[topLevelKey] = type;
    }

    public Type? Get(string? topLevelKey) =>
        topLevelKey != null && _typeByKey.TryGetValue(topLevelKey, out var type) ? type : null;
}
