using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.Utility.Pooling;

/// <summary>
/// Minimal pool: hands out any free object or a new one from the factory, and takes back only what it handed out.
/// Keeps a reference to every object it knows. A pool kept in a static field serves every host of the process, so
/// handing out and taking back are locked.
/// A pool belongs to its owner: a clone of a component that holds one gets its own, not its template's, which
/// would hand one clone's objects to another and keep every clone that ever used it.
/// </summary>
public class Pool<T> : ICloneLocal
{
    private readonly Func<T> _factory;
    private readonly HashSet<T> _freeObjects = new();
    private readonly HashSet<T> _occupiedObjects = new();

    public Pool(Func<T> factory)
    {
        _factory = factory;
    }

    public int FreeCount => _freeObjects.Count;

    public int OccupiedCount => _occupiedObjects.Count;

    /// <summary>The live free set, not a copy.</summary>
    public IReadOnlyCollection<T> Free => _freeObjects;

    /// <summary>The live occupied set, not a copy.</summary>
    public IReadOnlyCollection<T> Occupied => _occupiedObjects;

    public T Get()
    {
        lock (_occupiedObjects)
        {
            T item;
            if (_freeObjects.Count > 0)
            {
                using var enumerator = _freeObjects.GetEnumerator();
                enumerator.MoveNext();
                item = enumerator.Current;
                _freeObjects.Remove(item);
            }
            else
            {
                item = _factory();
            }

            _occupiedObjects.Add(item);
            return item;
        }
    }

    /// <summary>Takes an object back; one that is not handed out is ignored.</summary>
    public void Release(T instance)
    {
        lock (_occupiedObjects)
        {
            if (_occupiedObjects.Remove(instance))
            {
                _freeObjects.Add(instance);
            }
        }
    }
}
