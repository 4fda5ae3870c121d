using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The mouse acting as a single touch: the left button is the finger.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    private readonly RaylibWindow _window;

    internal RaylibPointerSource(RaylibWindow window) => _window = window;

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    public void Update()
    {
        Position = _window.Letterbox.WindowToVirtual(Raylib_cs.Raylib.GetMousePosition());
        IsHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        WasPressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        WasReleased = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
    }
}
