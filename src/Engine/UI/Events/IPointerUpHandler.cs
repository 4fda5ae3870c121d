namespace Engine.UI.Events;

/// <summary>The pointer that went down over the object was released (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
