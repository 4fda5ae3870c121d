using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A pointer driven by code (tests, headless runs). Moves, presses and releases take effect at the next
/// <see cref="Update"/>, as a device's would; a press and a release queued for the same frame both show.
/// </summary>
public sealed class ManualPointerSource : IPointerSource
{
    private Vector2 _nextPosition;
    private bool _pressQueued;
    private bool _releaseQueued;

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    /// <summary>Moves the pointer to <paramref name="position"/> (canvas pixels).</summary>
    public void MoveTo(Vector2 position) => _nextPosition = position;

    /// <summary>Moves the pointer and puts the button down.</summary>
    public void Press(Vector2 position)
    {
        _nextPosition = position;
        _pressQueued = true;
    }

    /// <summary>Lets the button up where the pointer is.</summary>
    public void Release() => _releaseQueued = true;

    public void Update()
    {
        Position = _nextPosition;
        WasPressed = _pressQueued && !IsHeld;
        WasReleased = _releaseQueued && (IsHeld || WasPressed);
        IsHeld = (IsHeld || WasPressed) && !WasReleased;
        _pressQueued = false;
        _releaseQueued = false;
    }
}
