using System;
using System.Collections.Generic;
using Engine.Core;

namespace Game.Utility.Pooling;

/// <summary>
/// The game's pool: hands out the free object taken back last, with optional get, release and discard actions.
/// It destroys nothing itself; the discard action does. Main thread only.
/// A pool belongs to its owner: a clone of a component that holds one gets its own, not its template's, which
/// would hand one clone's objects to another and keep every clone that ever used it.
/// </summary>
public class Pool<T> : ICloneLocal
{
    private readonly Func<T> _factory;
    private readonly Action<T>? _actionOnGet;
    private readonly Action<T>? _actionOnRelease;
    private readonly Action<T>? _actionOnDiscard;
    private readonly List<T> _freeObjects = new();
    private readonly HashSet<T> _occupiedObjects = new();

    public Pool(Func<T> factory, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDiscard = null)
    {
        _factory = factory;
        _actionOnGet = actionOnGet;
        _actionOnRelease = actionOnRelease;
        _actionOnDiscard = actionOnDiscard;
    }

    public int FreeCount => _freeObjects.Count;

    public int OccupiedCount => _occupiedObjects.Count;

    /// <summary>The live free list, oldest first; the next object handed out is its last.</summary>
    public IReadOnlyList<T> Free => _freeObjects;

    /// <summary>The live occupied set.</summary>
    public IReadOnlyCollection<T> Occupied => _occupiedObjects;

    /// <summary>Makes <paramref name="count"/> new objects and puts them in the free list after the release action.</summary>
    public void Prewarm(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var item = _factory();
            _actionOnRelease?.Invoke(item);
            _freeObjects.Add(item);
        }
    }

    public T Get()
    {
        T item;
        var last = _freeObjects.Count - 1;
        if (last >= 0)
        {
            item = _freeObjects[last];
            _freeObjects.RemoveAt(last);
        }
        else
        {
            item = _factory();
        }

        _actionOnGet?.Invoke(item);
        _occupiedObjects.Add(item);
        return item;
    }

    /// <summary>Takes an object back; one that is not handed out is ignored and no action runs.</summary>
    public void Release(T instance)
    {
        if (!_occupiedObjects.Remove(instance))
        {
            return;
        }

        _actionOnRelease?.Invoke(instance);
        _freeObjects.Add(instance);
    }

    /// <summary>Drops one object from the pool and runs the discard action on it, if the pool held it.</summary>
    public void Discard(T instance)
    {
        var found = _occupiedObjects.Remove(instance) || _freeObjects.Remove(instance);
        if (found)
        {
            _actionOnDiscard?.Invoke(instance);
        }
    }

    /// <summary>Runs the discard action on every free, then every occupied object, and forgets them all.</summary>
    public void DiscardAll()
    {
        if (_actionOnDiscard != null)
        {
            foreach (var item in _freeObjects)
            {
                _actionOnDiscard(item);
            }

            foreach (var item in _occupiedObjects)
            {
                _actionOnDiscard(item);
            }
        }

        _freeObjects.Clear();
        _occupiedObjects.Clear();
    }
}
