using System;
using Veltaro.DisposableActions;

namespace Activators.Controllers;

/// <summary>
/// Base of controllers: <see cref="UpdateState"/> stores <see cref="GetState"/> and raises the change; derived
/// controllers put their subscriptions into <see cref="Disposable"/>, released by <see cref="Dispose"/>.
/// </summary>
[Serializable]
public abstract class ActivatorController : IActivatorController
{
    // Run-time state, made on first use: a cloned or deserialised controller starts without it.
    [NonSerialized]
    private DisposableAction? _stateChangedAction;

    [NonSerialized]
    private CompositeDisposable? _disposable;

    [NonSerialized]
    private bool _state;

    /// <inheritdoc />
    public virtual DisposableAction StateChangedAction => _stateChangedAction ??= new DisposableAction();

    /// <inheritdoc />
    public virtual bool State => _state;

    /// <summary>The subscriptions made by this controller, disposed in the order they were made.</summary>
    protected CompositeDisposable Disposable => _disposable ??= new CompositeDisposable();

    /// <inheritdoc />
    public virtual void Initialize()
    {
        OnInitialize();
        UpdateState();
    }

    /// <inheritdoc />
    public virtual void Dispose()
    {
        OnDispose();
        Disposable.Dispose();
    }

    /// <inheritdoc />
    public virtual void UpdateState()
    {
        var state = GetState();
        if (state == _state)
        {
            return;
        }

        _state = state;
        StateChangedAction.Invoke();
    }

    /// <summary>Runs at the start of <see cref="Initialize"/>.</summary>
    protected abstract void OnInitialize();

    /// <summary>The state as it is now.</summary>
    protected abstract bool GetState();

    /// <summary>Runs at the start of <see cref="Dispose"/>, before the subscriptions are released.</summary>
    protected abstract void OnDispose();
}
