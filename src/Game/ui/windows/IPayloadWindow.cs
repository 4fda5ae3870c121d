namespace Game.UI.Windows;

/// <summary>A window filled from a payload given as an object.</summary>
public interface IPayloadWindow : IWindow
{
    void Initialize(object? payload);
}
