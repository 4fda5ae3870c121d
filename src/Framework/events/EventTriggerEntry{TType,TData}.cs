using System;

namespace Veltaro.DisposableActions;

/// <summary>One entry of an event-trigger component: the UI events of <see cref="EventType"/> go to <see cref="Callback"/>.</summary>
public sealed class EventTriggerEntry<TType, TData>(TType eventType, Action<TData> callback)
{
    /// <summary>The UI event type this entry answers.</summary>
    public TType EventType { get; } = eventType;

    /// <summary>Called by the component with the data of each UI event of that type.</summary>
    public Action<TData> Callback { get; } = callback;
}
