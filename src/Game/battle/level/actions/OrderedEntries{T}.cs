using System;
using System.Collections.Generic;

namespace Game.Levels;

/// <summary>Entries by id in registration order; replacing an id keeps its place.</summary>
internal sealed class OrderedEntries<T>
{
    private readonly List<string> _ids = new();
    private readonly Dictionary<string, T> _byId = new(StringComparer.Ordinal);

    public void Set(string id, T value)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_byId.ContainsKey(id))
        {
            _ids.Add(id);
        }

        _byId[id] = value;
    }

    public void Remove(string id)
    {
        if (_byId.Remove(id))
        {
            _ids.Remove(id);
        }
    }

    /// <summary>A copy, so the owners may add or remove entries while a launch runs.</summary>
    public List<T> Snapshot()
    {
        var copy = new List<T>(_ids.Count);
        foreach (var id in _ids)
        {
            copy.Add(_byId[id]);
        }

        return copy;
    }
}
