using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.Utility.Pooling;

/// <summary>
/// One minimal pool per key, made from the key's factory on its first <see cref="Get"/>. A key without a factory,
/// or a release before the key's first get, fails with a key-not-found error.
/// A pool belongs to its owner: a clone of a component that holds one gets its own, not its template's, which
/// would hand one clone's objects to another and keep every clone that ever used it.
/// </summary>
public class MultiPool<TKey, T> : ICloneLocal
    where TKey : notnull
{
    private readonly Dictionary<TKey, Func<T>> _factories = new();
    private readonly Dictionary<TKey, Pool<T>> _pools = new();

    public bool HasFactory(TKey key) => _factories.ContainsKey(key);

    /// <summary>Stores the factory; a second registration for the key is ignored.</summary>
    public void RegisterFactory(TKey key, Func<T> factory) => _factories.TryAdd(key, factory);

    public T Get(TKey key)
    {
        if (!_pools.TryGetValue(key, out var pool))
        {
            pool = new Pool<T>(_factories[key]);
            _pools.Add(key, pool);
        }

        return pool.Get();
    }

    public void Release(TKey key, T instance) => _pools[key].Release(instance);
}
