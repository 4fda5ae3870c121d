namespace Game.UI.Windows;

/// <summary>An empty blocking window shown around a slow operation.</summary>
public sealed class WaitWindow : Window, IDefaultWindow
{
    public void Initialize()
    {
    }
}
