namespace Game.UI.Windows;

/// <summary>A window filled from a payload of type <typeparamref name="T"/>.</summary>
public interface IPayloadWindow<in T> : IPayloadWindow
{
    // A payload of another type fails with an invalid cast before the window's own initialisation runs.
    void IPayloadWindow.Initialize(object? payload) => Initialize((T)payload!);

    void Initialize(T payload);
}
