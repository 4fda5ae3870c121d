/*
 * Samples the cursor and left button once per Update, so the properties stay the same until the
 * next call.
 */
using System.Numerics;
using Engine.Input;
using RaylibMouse = Raylib_cs.MouseButton;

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
        IsHeld = Raylib_cs.Raylib.IsMouseButtonDown(RaylibMouse.Left);
        // Raylib's pressed and released flags last one frame, so Update must run every frame: a
        // skipped one loses its press or release, while IsHeld recovers.
        WasPressed = Raylib_cs.Raylib.IsMouseButtonPressed(RaylibMouse.Left);
        WasReleased = Raylib_cs.Raylib.IsMouseButtonReleased(RaylibMouse.Left);
    }
}
