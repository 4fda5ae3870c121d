using System;
using System.Collections.Generic;

namespace Engine.UI.Events;

/// <summary>
/// One entry of an <see cref="EventTrigger"/>: an event type and its callbacks. A cloned trigger keeps its entries'
/// types but not their callbacks, which belong to whoever added them.
/// </summary>
[Serializable]
public sealed class EventTriggerEntry(EventTriggerType eventId)
{
    /// <summary>The event the callbacks answer.</summary>
    public EventTriggerType EventId { get; set; } = eventId;

    [NonSerialized]
    private List<Action<PointerEventData>>? _callbacks;

    /// <summary>Run in order when the event fires.</summary>
    public List<Action<PointerEventData>> Callbacks => _callbacks ??= new();
}
