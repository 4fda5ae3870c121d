using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// A list of objects keyed by engine instance id: membership, position and removal cost one map look-up. Removal
/// moves the last entry into the freed place, so order holds only until the first removal. Main thread only.
/// </summary>
public abstract class InstanceIdList<T>
{
    private readonly Dictionary<int, int> _hashIndexSet = new();
    private readonly List<int> _ids = new();
    private readonly List<T> _instances = new();
    private int _count;

    /// <summary>Number of entries.</summary>
    public int Count => _count;

    /// <summary>The entry at <paramref name="index"/>.</summary>
    public T this[int index] => _instances[index];

    /// <summary>Appends the object; its id must not be present.</summary>
    /// <exception cref="ArgumentException">An entry with the same id is present.</exception>
    public void Add(T instance)
    {
        var id = IdOf(instance);
        _hashIndexSet.Add(id, _count);
        _ids.Add(id);
        _instances.Add(instance);
        _count++;
    }

    /// <summary>Appends the object unless its id is present; true when appended.</summary>
    public bool AddUnique(T instance)
    {
        if (_hashIndexSet.ContainsKey(IdOf(instance)))
        {
            return false;
        }

        Add(instance);
        return true;
    }

    /// <summary>Index of the entry with the object's id, or -1.</summary>
    public int IndexOf(T instance) => IndexOf(IdOf(instance));

    /// <summary>Index of the entry with that id, or -1.</summary>
    public int IndexOf(int instanceID) => _hashIndexSet.TryGetValue(instanceID, out var index) ? index : -1;

    /// <summary>Removes the object's entry by swap-back; returns the index it had, or -1.</summary>
    public int RemoveSwapBack(T instance) => RemoveWithIDSwapBack(IdOf(instance));

    /// <summary>Removes the entry with that id by swap-back; returns the index it had, or -1.</summary>
    public int RemoveWithIDSwapBack(int id)
    {
        if (!_hashIndexSet.TryGetValue(id, out var index))
        {
            return -1;
        }

        RemoveAtSwapBack(index);
        return index;
    }

    /// <summary>Removes the entry at <paramref name="index"/>; the last entry takes its place.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index lies outside the list.</exception>
    public void RemoveAtSwapBack(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        var last = _count - 1;
        _hashIndexSet.Remove(_ids[index]);
        if (index != last)
        {
            var movedId = _ids[last];
            _ids[index] = movedId;
            _instances[index] = _instances[last];
            _hashIndexSet[movedId] = index;
        }

        _ids.RemoveAt(last);
        _instances.RemoveAt(last);
        _count--;
    }

    /// <summary>The instance id under which <paramref name="instance"/> is listed.</summary>
    protected abstract int IdOf(T instance);

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        _hashIndexSet.Clear();
        _ids.Clear();
        _instances.Clear();
        _count = 0;
    }
}
