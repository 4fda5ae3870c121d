using System;

namespace Veltaro.DisposableActions;

/// <summary>A subscription to one UI event type of an event-trigger component; disposing it removes its own entry.</summary>
public sealed class EventTriggerObserver<TType, TData> : IObserver<TData>
{
    private readonly IEventTrigger<TType, TData> _eventTrigger;
    private readonly EventTriggerEntry<TType, TData> _entry;
    private readonly Action<TData> _action;

    /// <summary>Adds an entry for <paramref name="triggerType"/> to the component; the subscription is in force on return.</summary>
    public EventTriggerObserver(IEventTrigger<TType, TData> eventTrigger, TType triggerType, Action<TData> action)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        _eventTrigger = eventTrigger;
        _action = action;
        _entry = new EventTriggerEntry<TType, TData>(triggerType, OnNotify);
        _eventTrigger.AddEntry(_entry);
    }

    /// <inheritdoc />
    public void OnNotify(TData payload) => _action(payload);

    /// <summary>Removes this observer's entry; a second call finds nothing to remove.</summary>
    public void Dispose() => _eventTrigger.RemoveEntry(_entry);
}
