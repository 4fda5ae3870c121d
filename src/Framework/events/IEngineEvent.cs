using System;

namespace Veltaro.DisposableActions;

/// <summary>
/// A parameterless UI event of the engine (a button's click, for instance), which calls its callbacks itself.
/// UI widgets implement it, or are wrapped by a one-line adapter, so that subscriptions to them are disposable.
/// </summary>
public interface IEngineEvent
{
    /// <summary>Adds a callback; the event holds it until it is removed.</summary>
    void AddCallback(Action action);

    /// <summary>Removes one registration of the callback; nothing when it is not there.</summary>
    void RemoveCallback(Action action);
}
