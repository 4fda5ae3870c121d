using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.DisposableActions;

/// <summary>One event with a payload per key, made on first use and kept for the map's life. Main thread only.</summary>
public class DisposableActionDictionary<TKey, TValue> : ICloneLocal
    where TKey : notnull
{
    private readonly Dictionary<TKey, DisposableAction<TValue>> _dictionary = new();

    /// <summary>The key's event, made and stored first when the key has none.</summary>
    public IObservable<TValue> GetObservable(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (!_dictionary.TryGetValue(key, out var action))
        {
            action = new DisposableAction<TValue>();
            _dictionary.Add(key, action);
        }

        return action;
    }

    /// <summary>Subscribes <paramref name="action"/> to the key's event only; disposing the result unsubscribes.</summary>
    public IObserver<TValue> AddListener(TKey key, Action<TValue> action) => GetObservable(key).AddListener(action);

    /// <summary>Raises the key's event with <paramref name="value"/> when it has one.</summary>
    public void Invoke(TKey key, TValue value)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (_dictionary.TryGetValue(key, out var action))
        {
            action.Invoke(value);
        }
    }
}
