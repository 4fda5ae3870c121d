using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw device state of one frame as a backend reports it: what is held, where. The input system
/// turns two snapshots in a row into presses, releases and drags. Reused from frame to frame.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Key codes below this bound are tracked.</summary>
    public const int KeyCodeCount = 350;

    private readonly bool[] _keys = new bool[KeyCodeCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _clicks = new bool[3];
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private readonly List<char> _characters = [];

    /// <summary>The mouse position in canvas pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The touches held this frame.</summary>
    public IReadOnlyList<(int Id, Vector2 Position)> Touches => _touches;

    /// <summary>False when the window lost focus: held pointers are cancelled and keys released.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// Mouse wheel movement since the last poll, in wheel notches: y positive when turned away from the user,
    /// x positive to the right.
    /// </summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Characters typed since the last poll (UTF-16 code units, in typing order).</summary>
    public int CharacterCount => _characters.Count;

    /// <summary>The typed character at <paramref name="index"/> (0 to <see cref="CharacterCount"/> − 1).</summary>
    public char GetCharacter(int index) => _characters[index];

    /// <summary>Adds a typed character after the ones already added this poll.</summary>
    public void AddCharacter(char character) => _characters.Add(character);

    public bool IsKeyHeld(Key key) => (uint)key < KeyCodeCount && _keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key < KeyCodeCount)
        {
            _keys[(int)key] = held;
        }
    }

    public bool IsButtonHeld(MouseButton button) => (uint)button < _buttons.Length && _buttons[(int)button];

    public void SetButton(MouseButton button, bool held)
    {
        if ((uint)button < _buttons.Length)
        {
            _buttons[(int)button] = held;
        }
    }

    /// <summary>True when the button went down and up again since the last poll, so it was never seen held.</summary>
    public bool WasButtonClicked(MouseButton button) => (uint)button < _clicks.Length && _clicks[(int)button];

    /// <summary>Reports a press and release of the button that both fell between two polls.</summary>
    public void AddButtonClick(MouseButton button)
    {
        if ((uint)button < _clicks.Length)
        {
            _clicks[(int)button] = true;
        }
    }

    /// <summary>Adds or moves a held touch; ids must be 0 or more.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                _touches[i] = (id, position);
                return;
            }
        }

        _touches.Add((id, position));
    }

    public void RemoveTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                _touches.RemoveAt(i);
                return;
            }
        }
    }

    public void ClearTouches() => _touches.Clear();

    /// <summary>Releases everything: no key, button or touch held, no wheel movement or typed character.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        _touches.Clear();
        ClearEvents();
    }

    /// <summary>Forgets the last poll's wheel movement, typed characters and clicks, which belong to one frame only.</summary>
    internal void ClearEvents()
    {
        ScrollDelta = Vector2.Zero;
        _characters.Clear();
        Array.Clear(_clicks);
    }

    internal void CopyKeysTo(bool[] keys) => Array.Copy(_keys, keys, KeyCodeCount);

    internal void CopyButtonsTo(bool[] buttons) => Array.Copy(_buttons, buttons, _buttons.Length);
}
