using System;
using Engine.Core;

namespace Veltaro.DisposableActions;

/// <summary>
/// The parameterless event of every publisher. The subscriber list is immutable: changes build a new array,
/// so a pass in progress keeps walking the array it started with and <see cref="Invoke"/> never allocates.
/// Holds every subscribed observer alive until it is removed. Main thread only.
/// </summary>
public class DisposableAction : IObservable, ICloneLocal
{
    private IObserver[] _action = [];

    /// <inheritdoc />
    public void AddListener(IObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        _action = ListenerArray.Append(_action, observer);
    }

    /// <inheritdoc />
    public void RemoveListener(IObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        _action = ListenerArray.RemoveLast(_action, observer);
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
