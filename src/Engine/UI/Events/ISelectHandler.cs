namespace Engine.UI.Events;

/// <summary>A component told when its object gains or loses keyboard focus.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
