using System;
using System.Collections;
using System.Collections.Generic;

namespace Veltaro.Utility.ListWrappers;

/// <summary>
/// A serialisable holder of one list that exposes the list interface over it; every operation forwards to
/// <see cref="List"/> with the list's own rules and errors.
/// </summary>
[Serializable]
public abstract class ListWrapper<T> : IList<T>, IEnumerable
{
    /// <summary>The wrapped list, owned by the wrapper.</summary>
    public List<T> List = new();

    /// <summary>Only subclasses create wrappers.</summary>
    protected ListWrapper()
    {
    }

    /// <inheritdoc/>
    public int Count => List.Count;

    /// <inheritdoc/>
    public bool IsReadOnly => false;

    /// <inheritdoc/>
    public T this[int index]
    {
        get => List[index];
        set => List[index] = value;
    }

    /// <inheritdoc/>
    public int IndexOf(T item) => List.IndexOf(item);

    /// <inheritdoc/>
    public void Insert(int index, T item) => List.Insert(index, item);

    /// <inheritdoc/>
    public void RemoveAt(int index) => List.RemoveAt(index);

    /// <inheritdoc/>
    public void Add(T item) => List.Add(item);

    /// <inheritdoc/>
    public void Clear() => List.Clear();

    /// <inheritdoc/>
    public bool Contains(T item) => List.Contains(item);

    /// <inheritdoc/>
    public void CopyTo(T[] array, int arrayIndex) => List.CopyTo(array, arrayIndex);

    /// <inheritdoc/>
    public bool Remove(T item) => List.Remove(item);

    /// <inheritdoc/>
    public IEnumerator<T> GetEnumerator() => List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => List.GetEnumerator();
}
