using System;

namespace Veltaro.DisposableActions;

/// <summary>
/// An event with a payload; the same as <see cref="DisposableAction"/>. An object payload reaches every listener
/// of one notification as the same object, so listeners can answer the publisher through its fields.
/// </summary>
public class DisposableAction<T> : IObservable<T>
{
    private IObserver<T>[] _action = [];

    /// <inheritdoc />
    public void AddListener(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        var old = _action;
        var list = new IObserver<T>[old.Length + 1];
        Array.Copy(old, list, old.Length);
        list[old.Length] = observer;
        _action = list;
    }

    /// <inheritdoc />
    public void RemoveListener(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        var old = _action;
        var index = old.Length - 1;
        while (index >= 0 && !ReferenceEquals(old[index], observer))
        {
            index--;
        }

        if (index < 0)
        {
            return;
        }

        if (old.Length == 1)
        {
            _action = [];
            return;
        }

        var list = new IObserver<T>[old.Length - 1];
        Array.Copy(old, 0, list, 0, index);
        Array.Copy(old, index + 1, list, index, old.Length - index - 1);
        _action = list;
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
