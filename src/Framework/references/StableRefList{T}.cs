using System;
using System.Collections;
using System.Collections.Generic;

namespace Korvel.StableRef;

/// <summary>
/// A list of polymorphic references that reads like a plain list of values. Stored data may hold missing entries;
/// they read as null and are replaced on the first write.
/// </summary>
[Serializable]
public sealed class StableRefList<T> : StableRefListBase, IList<T?>, IReadOnlyList<T?>
    where T : class
{
    private List<StableRef<T>?>? _items;

    public StableRefList()
    {
    }

    public StableRefList(IEnumerable<T?>? values)
    {
        AddRange(values);
    }

    /// <summary>The entries, created empty on first access.</summary>
    public List<StableRef<T>?> Items => _items ??= new List<StableRef<T>?>();

    /// <inheritdoc cref="StableRefListBase.Count" />
    public override int Count => _items?.Count ?? 0;

    /// <inheritdoc />
    public bool IsReadOnly => false;

    /// <inheritdoc />
    public override Type ElementType => typeof(T);

    /// <summary>The value at <paramref name="index"/>. Writing keeps an existing entry (and its class identifier when the class is unchanged).</summary>
    public T? this[int index]
    {
        get => Items[index]?.Value;
        set
        {
            var items = Items;
            var entry = items[index];
            if (entry is null)
            {
                items[index] = new StableRef<T>(value);
            }
            else
            {
                entry.Set(value);
            }
        }
    }

    /// <summary>Index of the first value equal to <paramref name="value"/>; -1 when none.</summary>
    public int IndexOf(T? value)
    {
        var count = Count;
        var comparer = EqualityComparer<T?>.Default;
        for (var i = 0; i < count; i++)
        {
            if (comparer.Equals(_items![i]?.Value, value))
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc />
    public bool Contains(T? value) => IndexOf(value) >= 0;

    /// <summary>The first value matching <paramref name="match"/>, or null.</summary>
    public T? Find(Predicate<T?> match)
    {
        var index = FindIndex(match);
        return index < 0 ? default : _items![index]?.Value;
    }

    /// <summary>Index of the first value matching <paramref name="match"/>; -1 when none.</summary>
    public int FindIndex(Predicate<T?> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (match(_items![i]?.Value))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether some value matches <paramref name="match"/>.</summary>
    public bool Exists(Predicate<T?> match) => FindIndex(match) >= 0;

    /// <inheritdoc />
    public void Add(T? value) => Items.Add(new StableRef<T>(value));

    /// <summary>Appends each value in order; a null sequence adds nothing.</summary>
    public void AddRange(IEnumerable<T?>? values)
    {
        if (values is null)
        {
            return;
        }

        foreach (var value in values)
        {
            Add(value);
        }
    }

    /// <inheritdoc />
    public void Insert(int index, T? value) => Items.Insert(index, new StableRef<T>(value));

    /// <inheritdoc />
    public bool Remove(T? value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }

        _items!.RemoveAt(index);
        return true;
    }

    /// <inheritdoc />
    public void RemoveAt(int index) => Items.RemoveAt(index);

    /// <summary>Removes every value matching <paramref name="match"/>; returns how many.</summary>
    public int RemoveAll(Predicate<T?> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        return Items.RemoveAll(entry => match(entry?.Value));
    }

    /// <inheritdoc cref="StableRefListBase.Clear" />
    public override void Clear() => _items?.Clear();

    /// <inheritdoc />
    public void CopyTo(T?[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        var count = Count;
        if (arrayIndex < 0 || array.Length < arrayIndex + count)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex));
        }

        for (var i = 0; i < count; i++)
        {
            array[arrayIndex + i] = _items![i]?.Value;
        }
    }

    /// <summary>A new array of the values.</summary>
    public T?[] ToArray()
    {
        var array = new T?[Count];
        CopyTo(array, 0);
        return array;
    }

    /// <summary>A new list with new entries sharing the value objects.</summary>
    public StableRefList<T> ShallowCopy()
    {
        var copy = new StableRefList<T>();
        var count = Count;
        var items = copy.Items;
        for (var i = 0; i < count; i++)
        {
            items.Add(_items![i]?.ShallowCopy() ?? new StableRef<T>());
        }

        return copy;
    }

    /// <inheritdoc />
    public override object? GetBoxed(int index) => this[index];

    /// <inheritdoc />
    public override void SetBoxed(int index, object? value) => this[index] = StableRef<T>.Cast(value);

    /// <inheritdoc />
    public override void AddBoxed(object? value) => Add(StableRef<T>.Cast(value));

    /// <inheritdoc />
    public override void SetBoxedValues(IEnumerable? values)
    {
        var cast = new List<T?>();
        if (values != null)
        {
            foreach (var value in values)
            {
                cast.Add(StableRef<T>.Cast(value));
            }
        }

        var items = Items;
        if (items.Count > cast.Count)
        {
            items.RemoveRange(cast.Count, items.Count - cast.Count);
        }

        for (var i = 0; i < cast.Count; i++)
        {
            if (i < items.Count)
            {
                this[i] = cast[i];
            }
            else
            {
                items.Add(new StableRef<T>(cast[i]));
            }
        }
    }

    /// <summary>A struct enumerator over the values; it fails on its next step once entries were added, removed or replaced.</summary>
    public Enumerator GetEnumerator() => new(Items);

    IEnumerator<T?> IEnumerable<T?>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the values of the entry list.</summary>
    public struct Enumerator : IEnumerator<T?>
    {
        private readonly List<StableRef<T>?> _items;
        private List<StableRef<T>?>.Enumerator _inner;

        internal Enumerator(List<StableRef<T>?> items)
        {
            _items = items;
            _inner = items.GetEnumerator();
        }

        /// <inheritdoc />
        public readonly T? Current => _inner.Current?.Value;

        /// <inheritdoc />
        public readonly void Dispose()
        {
        }

        /// <inheritdoc />
        public bool MoveNext() => _inner.MoveNext();

        readonly object? IEnumerator.Current => Current;

        /// <inheritdoc />
        public void Reset() => _inner = _items.GetEnumerator();
    }
}
