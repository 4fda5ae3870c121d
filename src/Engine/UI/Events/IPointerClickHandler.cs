namespace Engine.UI.Events;

/// <summary>The pointer went down and up over the object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
