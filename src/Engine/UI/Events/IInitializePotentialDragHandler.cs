namespace Engine.UI.Events;

/// <summary>A press that may become a drag started over the object.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
