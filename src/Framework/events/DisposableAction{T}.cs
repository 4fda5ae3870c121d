using System;
using Engine.Core;

namespace Veltaro.DisposableActions;

/// <summary>
/// An event with a payload; the same as <see cref="DisposableAction"/>. An object payload reaches every listener
/// of one notification as the same object, so listeners can answer the publisher through its fields.
/// </summary>
public class DisposableAction<T> : IObservable<T>, ICloneLocal
{
    private IObserver<T>[] _action = [];

    /// <summary>Whether anyone listens, for a publisher that can skip working out a payload nobody hears.</summary>
    public bool HasListeners => _action.Length > 0;

    /// <inheritdoc />
    public void AddListener(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        _action = ListenerArray.Append(_action, observer);
    }

    /// <inheritdoc />
    public void RemoveListener(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        _action = ListenerArray.RemoveLast(_action, observer);
    }

    /// <inheritdoc />
    public void Invoke(T payload)
    {
        var list = _action;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].OnNotify(payload);
        }
    }
}
