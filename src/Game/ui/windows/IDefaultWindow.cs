namespace Game.UI.Windows;

/// <summary>A window opened without payload.</summary>
public interface IDefaultWindow : IWindow
{
    void Initialize();
}
