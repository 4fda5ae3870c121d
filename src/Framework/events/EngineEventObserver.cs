using System;
using Engine.UI;

namespace Veltaro.DisposableActions;

/// <summary>A disposable subscription to a parameterless engine UI event; the engine event calls the callback itself.</summary>
public sealed class EngineEventObserver : IObserver
{
    private readonly UIEvent _engineEvent;
    private readonly Action _action;

    /// <summary>Stores the event and the callback; <see cref="Subscribe"/> adds it.</summary>
    public EngineEventObserver(UIEvent engineEvent, Action action)
    {
        _engineEvent = engineEvent;
        _action = action;
    }

    /// <summary>Adds the callback to the engine event.</summary>
    public void Subscribe() => _engineEvent.AddListener(_action);

    /// <inheritdoc />
    public void OnNotify() => _action();

    /// <summary>Removes the callback; removing one that is gone changes nothing.</summary>
    public void Dispose() => _engineEvent.RemoveListener(_action);
}
