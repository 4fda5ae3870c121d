using System;
using System.Collections.Generic;

namespace Mireluck.TimeManagement;

/// <summary>
/// Registered objects with a parallel list of their ids. Look-ups scan the ids linearly; removal by swap-back moves
/// the last entry into the freed place.
/// </summary>
public sealed class ComponentsList<T>
    where T : class, IEngineComponent
{
    private readonly List<T> _instances = [];
    private readonly List<int> _ids = [];

    /// <summary>An empty list.</summary>
    public ComponentsList()
    {
    }

    /// <summary>A list holding every item of <paramref name="list"/>, in order.</summary>
    public ComponentsList(IReadOnlyList<T> list)
    {
        AddRange(list);
    }

    /// <summary>The number of entries.</summary>
    public int Count => _instances.Count;

    /// <summary>The object at <paramref name="index"/>; setting it also replaces the id there.</summary>
    public T this[int index]
    {
        get => _instances[index];
        set
        {
            _instances[index] = value;
            _ids[index] = IEngineComponent.ListId(value);
        }
    }

    /// <summary>The first entry listed under <paramref name="instanceID"/>, or null.</summary>
    public T? GetByID(int instanceID)
    {
        var index = _ids.IndexOf(instanceID);
        return index < 0 ? null : _instances[index];
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        _instances.Clear();
        _ids.Clear();
    }

    /// <summary>Appends without a duplicate check.</summary>
    public void Add(T value)
    {
        _instances.Add(value);
        _ids.Add(IEngineComponent.ListId(value));
    }

    /// <summary>Appends every item of <paramref name="list"/>, in order.</summary>
    public void AddRange(IReadOnlyList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            Add(list[i]);
        }
    }

    /// <summary>Appends unless an entry with the same id is present; true when appended.</summary>
    public bool AddUnique(T value)
    {
        if (Contains(value))
        {
            return false;
        }

        Add(value);
        return true;
    }

    /// <summary><see cref="AddUnique"/> for every item, in order.</summary>
    public void AddUniqueRange(IReadOnlyList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            AddUnique(list[i]);
        }
    }

    /// <summary>True when an entry has the same id as <paramref name="value"/>.</summary>
    public bool Contains(T value) => IndexOf(value) >= 0;

    /// <summary>The first index whose id is that of <paramref name="value"/>, else -1.</summary>
    public int IndexOf(T value) => _ids.IndexOf(IEngineComponent.ListId(value));

    /// <summary>Removes the first entry with the value's id, keeping the order of the rest.</summary>
    public bool Remove(T value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }

        _instances.RemoveAt(index);
        _ids.RemoveAt(index);
        return true;
    }

    /// <summary>Removes the first entry with the value's id by moving the last entry into its place.</summary>
    public bool RemoveSwapBack(T value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }

        RemoveAtWithReorder(index);
        return true;
    }

    /// <summary>Swap-back removal at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is past the last entry.</exception>
    public void RemoveAtWithReorder(int index)
    {
        if ((uint)index >= (uint)_instances.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        var last = _instances.Count - 1;
        if (index != last)
        {
            _instances[index] = _instances[last];
            _ids[index] = _ids[last];
        }

        _instances.RemoveAt(last);
        _ids.RemoveAt(last);
    }
}
