namespace Engine.UI.Events;

/// <summary>The pointer moved far enough while held to start a drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
