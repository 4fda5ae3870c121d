using System;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The first pointer of an <see cref="IInput"/> (the mouse, or else the first touch) seen as a single
/// <see cref="IPointerSource"/>, so pointer-driven code runs on the full input. The input updates
/// itself; <see cref="Update"/> only reads this frame's state from it.
/// </summary>
public sealed class InputPointerSource(IInput input) : IPointerSource
{
    private readonly IInput _input = input ?? throw new ArgumentNullException(nameof(input));

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    public void Update()
    {
        if (_input.PointerCount == 0)
        {
            Position = _input.MousePosition;
            IsHeld = false;
            WasPressed = false;
            WasReleased = false;
            return;
        }

        var pointer = _input.GetPointer(0);
        Position = pointer.Position;
        IsHeld = pointer.IsHeld;
        WasPressed = pointer.IsDown;
        WasReleased = pointer.IsUp;
    }
}
