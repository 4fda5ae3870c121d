namespace Engine.UI.Events;

/// <summary>Marker of every pointer-event handler interface.</summary>
public interface IEventSystemHandler
{
}
