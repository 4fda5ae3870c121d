using System;
using System.Collections.Generic;

namespace Engine.UI.Events;

/// <summary>One entry of an <see cref="EventTrigger"/>: an event type and its callbacks.</summary>
public sealed class EventTriggerEntry(EventTriggerType eventId)
{
    /// <summary>The event the callbacks answer.</summary>
    public EventTriggerType EventId { get; set; } = eventId;

    /// <summary>Run in order when the event fires.</summary>
    public List<Action<PointerEventData>> Callbacks { get; } = new();
}
