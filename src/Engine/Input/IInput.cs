using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input: pointers (the mouse as id −1 while its left button is involved, touches from 0),
/// keys and mouse buttons, with presses, releases and drags worked out against the previous frame.
/// Positions are canvas pixels (y down). Read on the main thread; it changes once per frame.
/// </summary>
public interface IInput
{
    /// <summary>The mouse position, whether or not a button is down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Pointers this frame: held ones and those released this frame; the mouse comes first.</summary>
    int PointerCount { get; }

    /// <summary>Touches only (the mouse left out), as a phone reports them.</summary>
    int TouchCount { get; }

    /// <summary>True while any key, mouse button or touch is held.</summary>
    bool IsAnyHeld { get; }

    /// <summary>True when any key, mouse button or touch went down this frame.</summary>
    bool IsAnyDown { get; }

    /// <summary>
    /// Mouse wheel movement this frame, in wheel notches: y positive when turned away from the user, x positive to
    /// the right. Zero while the window has no focus.
    /// </summary>
    Vector2 ScrollDelta { get; }

    /// <summary>The pointer at <paramref name="index"/> (0 to <see cref="PointerCount"/> − 1).</summary>
    PointerState GetPointer(int index);

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="TouchCount"/> − 1).</summary>
    PointerState GetTouch(int index);

    /// <summary>The pointer with <paramref name="id"/> this frame, if it is held or was just released.</summary>
    bool TryGetPointer(int id, out PointerState pointer);

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    bool GetMouseButton(MouseButton button);

    bool GetMouseButtonDown(MouseButton button);

    bool GetMouseButtonUp(MouseButton button);
}
