using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.DisposableActions;

/// <summary>One parameterless event per key, made on first use and kept for the map's life. Main thread only.</summary>
public class DisposableActionDictionary<TKey> : ICloneLocal
    where TKey : notnull
{
    private readonly Dictionary<TKey, DisposableAction> _dictionary = new();

    /// <summary>The key's event, made and stored first when the key has none.</summary>
    public IObservable GetObservable(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (!_dictionary.TryGetValue(key, out var action))
        {
            action = new DisposableAction();
            _dictionary.Add(key, action);
        }

        return action;
    }

    /// <summary>Subscribes <paramref name="action"/> to the key's event only; disposing the result unsubscribes.</summary>
    public IObserver AddListener(TKey key, Action action) => GetObservable(key).AddListener(action);

    /// <summary>Raises the key's event when it has one; a key without an event is left alone.</summary>
    public void Invoke(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (_dictionary.TryGetValue(key, out var action))
        {
            action.Invoke();
        }
    }
}
