using System;

namespace Veltaro.DisposableActions;

/// <summary>An observer that runs a callback with the payload; it does not subscribe itself.</summary>
public class ActionObserver<T> : Observer<T>
{
    private readonly Action<T> _action;

    public ActionObserver(IObservable<T> observable, Action<T> action)
        : base(observable)
    {
        _action = action;
    }

    /// <inheritdoc />
    public override void OnNotify(T payload) => _action(payload);
}
