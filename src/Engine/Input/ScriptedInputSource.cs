using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// An input source driven by code, for tests and headless runs. What is set holds until changed and
/// shows at the next poll; queued frames apply one per poll, before the held state is reported.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _clicks = new bool[3];
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private readonly Queue<Action<ScriptedInputSource>> _frames = new();
    private readonly List<char> _typed = [];
    private Vector2 _mouse;
    private Vector2 _scroll;
    private bool _focused = true;

    /// <summary>Frames queued and not yet polled.</summary>
    public int PendingFrames => _frames.Count;

    public void MoveMouse(Vector2 position) => _mouse = position;

    public void PressMouse(MouseButton button = MouseButton.Left) => _buttons[(int)button] = true;

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => _buttons[(int)button] = false;

    /// <summary>Presses and releases the button between two polls, as a quick click between frames does.</summary>
    public void ClickWithinFrame(MouseButton button = MouseButton.Left) => _clicks[(int)button] = true;

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Types <paramref name="text"/>: its characters arrive at the next poll only.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _typed.AddRange(text);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (y positive away from the user); shows at the next poll only.</summary>
    public void Scroll(Vector2 notches) => _scroll += notches;

    /// <summary>Puts touch <paramref name="id"/> down at, or moves it to, <paramref name="position"/>.</summary>
    public void Touch(int id, Vector2 position)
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

    /// <summary>Lifts touch <paramref name="id"/>.</summary>
    public void Lift(int id) => _touches.RemoveAll(t => t.Id == id);

    /// <summary>Takes focus away (held pointers are cancelled) or gives it back.</summary>
    public void SetFocus(bool focused) => _focused = focused;

    /// <summary>Queues a change to apply at a later poll, one per frame.</summary>
    public void QueueFrame(Action<ScriptedInputSource> change) => _frames.Enqueue(change);

    /// <summary>
    /// Queues a drag of pointer <paramref name="pointerId"/> (−1 = the mouse's left button): down at
    /// <paramref name="from"/>, <paramref name="moveFrames"/> even steps to <paramref name="to"/>, then up.
    /// </summary>
    public void QueueDrag(int pointerId, Vector2 from, Vector2 to, int moveFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(moveFrames);
        QueueFrame(s => s.Put(pointerId, from));
        for (var i = 1; i <= moveFrames; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / moveFrames);
            QueueFrame(s => s.Put(pointerId, at));
        }

        QueueFrame(s => s.Lift(pointerId, to));
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (_frames.TryDequeue(out var change))
        {
            change(this);
        }

        snapshot.Clear();
        snapshot.HasFocus = _focused;
        snapshot.MousePosition = _mouse;
        for (var i = 0; i < _buttons.Length; i++)
        {
            snapshot.SetButton((MouseButton)i, _buttons[i]);
            if (_clicks[i])
            {
                snapshot.AddButtonClick((MouseButton)i);
                _clicks[i] = false;
            }
        }

        foreach (var key in _keys)
        {
            snapshot.SetKey(key, true);
        }

        for (var i = 0; i < _touches.Count; i++)
        {
            snapshot.SetTouch(_touches[i].Id, _touches[i].Position);
        }

        snapshot.ScrollDelta = _scroll;
        _scroll = Vector2.Zero;
        for (var i = 0; i < _typed.Count; i++)
        {
            snapshot.AddCharacter(_typed[i]);
        }

        _typed.Clear();
    }

    private void Put(int pointerId, Vector2 position)
    {
        if (pointerId == PointerState.MouseId)
        {
            MoveMouse(position);
            PressMouse();
        }
        else
        {
            Touch(pointerId, position);
        }
    }

    private void Lift(int pointerId, Vector2 position)
    {
        if (pointerId == PointerState.MouseId)
        {
            MoveMouse(position);
            ReleaseMouse();
        }
        else
        {
            Lift(pointerId);
        }
    }
}
