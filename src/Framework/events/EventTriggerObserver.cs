using System;
using Engine.UI.Events;

namespace Veltaro.DisposableActions;

/// <summary>A subscription to one UI event type of an event-trigger component; disposing it removes its own entry.</summary>
public sealed class EventTriggerObserver : IObserver<PointerEventData>
{
    private readonly EventTrigger _eventTrigger;
    private readonly EventTriggerEntry _entry;
    private readonly Action<PointerEventData> _action;

    /// <summary>Appends an entry for <paramref name="triggerType"/> to the component; the subscription is in force on return.</summary>
    public EventTriggerObserver(EventTrigger eventTrigger, EventTriggerType triggerType, Action<PointerEventData> action)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        _eventTrigger = eventTrigger;
        _action = action;
        _entry = new EventTriggerEntry(triggerType);
        _entry.Callbacks.Add(OnNotify);
        _eventTrigger.Triggers.Add(_entry);
    }

    /// <inheritdoc />
    public void OnNotify(PointerEventData payload) => _action(payload);

    /// <summary>Removes this observer's entry; a second call finds nothing to remove.</summary>
    public void Dispose() => _eventTrigger.Triggers.Remove(_entry);
}
