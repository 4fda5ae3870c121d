namespace Engine.UI.Events;

/// <summary>A scroll wheel or gesture over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
