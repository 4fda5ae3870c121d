using System;

namespace Veltaro.DisposableActions;

/// <summary>An observer that runs a callback; it does not subscribe itself.</summary>
public class ActionObserver : Observer
{
    private readonly Action _action;

    public ActionObserver(IObservable observable, Action action)
        : base(observable)
    {
        _action = action;
    }

    /// <inheritdoc />
    public override void OnNotify() => _action();
}
