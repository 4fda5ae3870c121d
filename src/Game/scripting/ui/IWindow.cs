namespace Game.UI;

/// <summary>A window template as authored data names it; the window's class is its key in the window manager.</summary>
public interface IWindow
{
}
