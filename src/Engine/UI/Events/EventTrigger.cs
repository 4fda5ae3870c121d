using System;
using System.Collections.Generic;

namespace Engine.UI.Events;

/// <summary>
/// Forwards chosen pointer events of its object to callbacks: a list of entries, each an event type with the
/// callbacks to run for it, in entry order.
/// </summary>
public sealed class EventTrigger : UIBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The entries; add, remove and reorder freely (not during their own dispatch).</summary>
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds an entry for <paramref name="type"/> with one callback; returns a handle that removes it.</summary>
    public IDisposable Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(type);
        entry.Callbacks.Add(callback);
        Triggers.Add(entry);
        return new Removal(this, entry);
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    private void Execute(EventTriggerType type, PointerEventData eventData)
    {
        for (var i = 0; i < Triggers.Count; i++)
        {
            var entry = Triggers[i];
            if (entry.EventId != type)
            {
                continue;
            }

            for (var j = 0; j < entry.Callbacks.Count; j++)
            {
                entry.Callbacks[j](eventData);
            }
        }
    }

    private sealed class Removal(EventTrigger trigger, EventTriggerEntry entry) : IDisposable
    {
        public void Dispose() => trigger.Triggers.Remove(entry);
    }
}
