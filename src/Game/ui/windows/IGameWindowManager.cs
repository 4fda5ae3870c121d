namespace Game.UI.Windows;

/// <summary>The window manager as the game states drive it.</summary>
public interface IGameWindowManager : IWindowManager
{
    /// <summary>Closes every open window without animation.</summary>
    void CloseAllImmediate();
}
