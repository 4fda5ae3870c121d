using System;
using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, wheel, typed characters and touch points once per frame. Main thread,
/// window open.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private readonly Func<Vector2, Vector2> _windowToCanvas;
    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();
    private readonly bool[] _unreleased = new bool[3];

    /// <summary>Reads the window's devices, mapping positions through its letterbox to canvas pixels.</summary>
    public RaylibInputSource(RaylibWindow window)
        : this((window ?? throw new ArgumentNullException(nameof(window))).WindowToCanvas)
    {
    }

    /// <param name="windowToCanvas">Maps window pixels to canvas pixels (the letterbox); identity when null.</param>
    public RaylibInputSource(Func<Vector2, Vector2>? windowToCanvas = null)
    {
        _windowToCanvas = windowToCanvas ?? (static p => p);
    }

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.HasFocus = RaylibApi.IsWindowFocused();
        _presses?.Read();
        snapshot.MousePosition = _windowToCanvas(RaylibApi.GetMousePosition());
        ReadButton(snapshot, Engine.Input.MouseButton.Left, Raylib_cs.MouseButton.Left);
        ReadButton(snapshot, Engine.Input.MouseButton.Right, Raylib_cs.MouseButton.Right);
        ReadButton(snapshot, Engine.Input.MouseButton.Middle, Raylib_cs.MouseButton.Middle);
        for (var i = 0; i < _keys.Length; i++)
        {
            var key = _keys[i];
            if (key != Key.None)
            {
                snapshot.SetKey(key, RaylibApi.IsKeyDown((KeyboardKey)(int)key));
            }
        }

        snapshot.ScrollDelta = RaylibApi.GetMouseWheelMoveV();
        ReadTypedCharacters(snapshot);

        snapshot.ClearTouches();
        var count = RaylibApi.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = RaylibApi.GetTouchPointId(i);
            // On desktop the mouse is also reported as touch 0; the mouse pointer already covers it.
            if (id >= 0 && !(count == 1 && RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Left)))
            {
                snapshot.SetTouch(id, _windowToCanvas(RaylibApi.GetTouchPosition(i)));
            }
        }
    }

    public void Dispose() => _presses?.Dispose();

    // The library keeps only each frame's button state, so a press and release between two frames leaves the button
    // up at both: the display's raw events tell such a click apart, over the window only. The library reads its events
    // a little before this poll does, so a press read here may have its release read only at the next poll.
    private void ReadButton(InputSnapshot snapshot, Engine.Input.MouseButton button, Raylib_cs.MouseButton native)
    {
        var down = RaylibApi.IsMouseButtonDown(native);
        var index = (int)button;
        if (_presses is { } raw)
        {
            var pressed = raw.Presses(index) > 0 || _unreleased[index];
            if (!down && !snapshot.IsButtonHeld(button) && pressed && raw.Releases(index) > 0 && snapshot.HasFocus && RaylibApi.IsCursorOnScreen())
            {
                snapshot.AddButtonClick(button);
            }

            _unreleased[index] = !down && raw.Presses(index) > raw.Releases(index);
        }

        snapshot.SetButton(button, down);
    }

    // The library queues the frame's typed characters as code points; those beyond the basic plane become a
    // surrogate pair, as the input field reads UTF-16.
    private static void ReadTypedCharacters(InputSnapshot snapshot)
    {
        Span<char> units = stackalloc char[2];
        for (var codePoint = RaylibApi.GetCharPressed(); codePoint > 0; codePoint = RaylibApi.GetCharPressed())
        {
            if (!Rune.IsValid(codePoint))
            {
                continue;
            }

            var written = new Rune(codePoint).EncodeToUtf16(units);
            for (var i = 0; i < written; i++)
            {
                snapshot.AddCharacter(units[i]);
            }
        }
    }
}
