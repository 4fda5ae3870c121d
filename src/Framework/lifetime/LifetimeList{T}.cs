using System;
using System.Collections;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The live list of every constructed object of <typeparamref name="T"/> and of every type below it, from each
/// object's constructed report to its disposed report. Removal is swap-back, so order holds only until a removal.
/// Enumerators keep their place while objects are constructed or disposed during the walk and must be disposed
/// after use (foreach does). Main thread only.
/// </summary>
public sealed class LifetimeList<T> : LifetimeListBase, IEnumerable<T>
    where T : class, ILifetime
{
    // Made at the first walk: as in the trees, one generic type fewer to load for each type in the tables' build.
    private List<LifetimeListEnumerator>? _enumerators;
    private Stack<LifetimeListEnumerator>? _spareEnumerators;

    internal override event Action<LifetimeListBase, ILifetime, int>? ItemAdded;

    internal override event Action<LifetimeListBase, ILifetime, int>? ItemRemoved;

    /// <summary>Own objects plus the own objects of every sublist.</summary>
    public int Count
    {
        get
        {
            var count = _cache.Count;
            for (var i = 0; i < _sublists.Count; i++)
            {
                count += _sublists[i].OwnCount;
            }

            return count;
        }
    }

    /// <summary>The object at a combined position.</summary>
    /// <exception cref="IndexOutOfRangeException">Past the end; the message is the full name of <typeparamref name="T"/>.</exception>
    public T this[int index] =>
        TryGetAtIndex(index, out var item) ? (T)item! : throw new IndexOutOfRangeException(typeof(T).FullName);

    /// <inheritdoc />
    public override bool TryGetAtIndex(int index, out ILifetime? item)
    {
        var own = _cache.Count;
        if (index < own)
        {
            item = _cache[index];
            return true;
        }

        index -= own;
        for (var i = 0; i < _sublists.Count; i++)
        {
            var cache = _sublists[i].Cache;
            if (index < cache.Count)
            {
                item = cache[index];
                return true;
            }

            index -= cache.Count;
        }

        item = null;
        return false;
    }

    /// <summary>A snapshot: own objects, then each sublist's own objects.</summary>
    public List<T> ToList()
    {
        var list = new List<T>(Count);
        for (var i = 0; i < _cache.Count; i++)
        {
            list.Add((T)_cache[i]);
        }

        for (var s = 0; s < _sublists.Count; s++)
        {
            var cache = _sublists[s].Cache;
            for (var i = 0; i < cache.Count; i++)
            {
                list.Add((T)cache[i]);
            }
        }

        return list;
    }

    /// <summary>A registered enumerator; dispose it after the walk (disposed ones are reused, so a warm walk allocates nothing).</summary>
    public LifetimeListEnumerator GetEnumerator()
    {
        var enumerator = _spareEnumerators is { Count: > 0 } spare ? spare.Pop() : new LifetimeListEnumerator(this);
        enumerator.Begin();
        (_enumerators ??= []).Add(enumerator);
        return enumerator;
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal override void Construct()
    {
        for (var i = 0; i < _sublists.Count; i++)
        {
            _sublists[i].ItemAdded += OnItemAdded;
            _sublists[i].ItemRemoved += OnItemRemoved;
        }
    }

    internal void Add(T item)
    {
        var index = _cache.Count;
        _cache.Add(item);
        var enumerators = _enumerators;
        for (var i = 0; enumerators != null && i < enumerators.Count; i++)
        {
            enumerators[i].ItemAdded(item, index);
        }

        ItemAdded?.Invoke(this, item, index);
    }

    internal void Remove(T item)
    {
        var index = _cache.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        _cache.RemoveAtSwapBack(index);
        var regionEnd = _cache.Count;
        var enumerators = _enumerators;
        for (var i = 0; enumerators != null && i < enumerators.Count; i++)
        {
            enumerators[i].ItemRemoved(item, index, regionEnd);
        }

        ItemRemoved?.Invoke(this, item, index);
    }

    private int OffsetOf(LifetimeListBase sublist)
    {
        var offset = _cache.Count;
        for (var i = 0; i < _sublists.Count && !ReferenceEquals(_sublists[i], sublist); i++)
        {
            offset += _sublists[i].OwnCount;
        }

        return offset;
    }

    private void OnItemAdded(LifetimeListBase sublist, ILifetime item, int index)
    {
        var enumerators = _enumerators;
        if (enumerators is not { Count: > 0 })
        {
            return;
        }

        var offset = OffsetOf(sublist);
        var typed = (T)item;
        for (var i = 0; i < enumerators.Count; i++)
        {
            enumerators[i].ItemAdded(typed, offset + index);
        }
    }

    private void OnItemRemoved(LifetimeListBase sublist, ILifetime item, int index)
    {
        var enumerators = _enumerators;
        if (enumerators is not { Count: > 0 })
        {
            return;
        }

        var offset = OffsetOf(sublist);
        var typed = (T)item;
        var regionEnd = offset + sublist.OwnCount;
        for (var i = 0; i < enumerators.Count; i++)
        {
            enumerators[i].ItemRemoved(typed, offset + index, regionEnd);
        }
    }

    private void DisposeEnumerator(LifetimeListEnumerator enumerator)
    {
        if (_enumerators != null && Helper.RemoveSwapBack(_enumerators, enumerator))
        {
            (_spareEnumerators ??= new()).Push(enumerator);
        }
    }

    /// <summary>
    /// A cursor over the combined order that follows changes: an object that enters at or before the cursor is
    /// yielded by a later step, and a removal never makes the walk skip or repeat another object.
    /// </summary>
    public sealed class LifetimeListEnumerator : IEnumerator<T>
    {
        private readonly LifetimeList<T> _list;
        private readonly List<T> _additiveItems = new();
        private int _currentIndex = -1;
        private T? _current;

        internal LifetimeListEnumerator(LifetimeList<T> list)
        {
            _list = list;
        }

        /// <inheritdoc />
        public T Current => _current!;

        object IEnumerator.Current => Current;

        /// <summary>Ends the walk and unregisters the enumerator; a second call is harmless.</summary>
        public void Dispose() => _list.DisposeEnumerator(this);

        /// <inheritdoc />
        public bool MoveNext()
        {
            if (_additiveItems.Count > 0)
            {
                _current = _additiveItems[0];
                Helper.RemoveAtSwapBack(_additiveItems, 0);
                return true;
            }

            _currentIndex++;
            var count = _list.Count;
            if (_currentIndex >= count)
            {
                _currentIndex = count;
                _current = default;
                return false;
            }

            _current = _list[_currentIndex];
            return true;
        }

        /// <summary>Starts over from the first object with nothing pending.</summary>
        public void Reset()
        {
            _currentIndex = -1;
            _additiveItems.Clear();
        }

        internal void Begin()
        {
            Reset();
            _current = default;
        }

        internal void ItemAdded(T item, int index)
        {
            if (_currentIndex < index)
            {
                return;
            }

            _additiveItems.Add(item);
            _currentIndex++;
        }

        // regionEnd: the combined position just past the changed list's own objects, after the removal.
        internal void ItemRemoved(T item, int index, int regionEnd)
        {
            var wasPending = Helper.RemoveSwapBack(_additiveItems, item);
            if (_currentIndex < index || (!wasPending && _currentIndex == index))
            {
                // Ahead of the cursor, or the current object itself: what takes the freed place comes next.
                if (_currentIndex == index)
                {
                    _currentIndex--;
                }

                return;
            }

            if (_currentIndex < regionEnd)
            {
                // The changed list's last object, not yet walked, moved behind the cursor: yield it later.
                _additiveItems.Add(_list[index]);
            }
            else
            {
                _currentIndex--;
            }
        }
    }
}
