using System;
using System.Collections.Generic;
using Engine.Core;

namespace Game.Utility.Pooling;

/// <summary>
/// One game pool per key, made only by <see cref="RegisterFactory"/>. Only <see cref="Get"/> fails for a key without
/// a pool; the other keyed operations then do nothing. The pools have no discard action, so discarding only forgets.
/// A pool belongs to its owner: a clone of a component that holds one gets its own, not its template's, which
/// would hand one clone's objects to another and keep every clone that ever used it.
/// </summary>
public class MultiPool<TKey, T> : ICloneLocal
    where TKey : notnull
{
    private readonly Dictionary<TKey, Pool<T>> _pools = new();

    public bool HasFactory(TKey key) => _pools.ContainsKey(key);

    /// <summary>Makes the key's pool; ignored when the key has one already (the first pool and its actions stay).</summary>
    public void RegisterFactory(TKey key, Func<T> factory, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        if (!_pools.ContainsKey(key))
        {
            _pools.Add(key, new Pool<T>(factory, actionOnGet, actionOnRelease));
        }
    }

    public void Prewarm(TKey key, int count)
    {
        if (_pools.TryGetValue(key, out var pool))
        {
            pool.Prewarm(count);
        }
    }

    public T Get(TKey key)
    {
        if (!_pools.TryGetValue(key, out var pool))
        {
            throw new KeyNotFoundException($"[MultiPool] Cannot get object: factory for key '{key}' is not registered!");
        }

        return pool.Get();
    }

    public void Release(TKey key, T instance)
    {
        if (_pools.TryGetValue(key, out var pool))
        {
            pool.Release(instance);
        }
    }

    public void Discard(TKey key, T instance)
    {
        if (_pools.TryGetValue(key, out var pool))
        {
            pool.Discard(instance);
        }
    }

    public void DiscardAll(TKey key)
    {
        if (_pools.TryGetValue(key, out var pool))
        {
            pool.DiscardAll();
        }
    }
}
