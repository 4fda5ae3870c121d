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
public sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private readonly Func<Vector2, Vector2> _windowToCanvas;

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
        snapshot.MousePosition = _windowToCanvas(RaylibApi.GetMousePosition());
        snapshot.SetButton(Engine.Input.MouseButton.Left, RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        snapshot.SetButton(Engine.Input.MouseButton.Right, RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        snapshot.SetButton(Engine.Input.MouseButton.Middle, RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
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
