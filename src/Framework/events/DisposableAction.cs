using System;

namespace Veltaro.DisposableActions;

/// <summary>
/// The parameterless event of every publisher. The subscriber list is immutable: changes build a new array,
/// so a pass in progress keeps walking the array it started with and <see cref="Invoke"/> never allocates.
/// Holds every subscribed observer alive until it is removed. Main thread only.
/// </summary>
public class DisposableAction : IObservable
{
    private IObserver[] _action = [];

    /// <inheritdoc />
    public void AddListener(IObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        var old = _action;
        var list = new IObserver[old.Length + 1];
        Array.Copy(old, list, old.Length);
        list[old.Length] = observer;
        _action = list;
    }

    /// <inheritdoc />
    public void RemoveListener(IObserver observer)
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

        var list = new IObserver[old.Length - 1];
        Array.Copy(old, 0, list, 0, index);
        Array.Copy(old, index + 1, list, index, old.Length - index - 1);
        _action = list;
    }

    /// <inheritdoc />
    public void Invoke()
    {
        var list = _action;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].OnNotify();
        }
    }
}
