/*
 * Turns raw device snapshots into per-frame input by comparing each poll with the frame before.
 * Update works in a fixed order: it polls the source, takes over wheel movement and typed
 * characters, saves the old key and button arrays, loads the new ones, then rebuilds the pointer
 * list from the mouse and the touches. The query members read what the last Update left; of them,
 * only TryReadCharacter changes anything, by moving a read cursor. AttachTo hooks Update to a
 * host's early phase; without a host, the caller runs it. Losing focus releases keys and buttons
 * and cancels held pointers.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Polls an <see cref="IInputSource"/> once per frame (<see cref="Update"/>) and keeps the frame's
/// <see cref="IInput"/> view and typed characters. Allocates nothing per frame once its lists have grown.
/// </summary>
public sealed class InputSystem : IInput, ITextEntrySource
{
    private readonly IInputSource _source;
    private readonly InputSnapshot _snapshot = new();
    private readonly bool[] _keys = new bool[InputSnapshot.KeyCodeCount];
    private readonly bool[] _previousKeys = new bool[InputSnapshot.KeyCodeCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _previousButtons = new bool[3];
    /// <summary>
    /// True for a button whose click was stretched into a held frame and still owes its release in
    /// the next one.
    /// </summary>
    private readonly bool[] _clickReleasePending = new bool[3];
    private readonly List<PointerState> _pointers = [];
    /// <summary>
    /// Pointers still down at the end of the last frame. Track compares against them, so Update
    /// replaces them only after all tracking is done.
    /// </summary>
    private readonly List<PointerState> _held = [];
    private readonly List<PointerState> _nextHeld = [];
    private readonly List<char> _typed = [];
    private int _typedRead;
    /// <summary>
    /// Index of the first touch in _pointers: 1 while the mouse has an entry there, otherwise 0.
    /// </summary>
    private int _touchStart;
    private bool _anyDown;
    private bool _anyHeld;
    private EngineHost? _host;

    public InputSystem(IInputSource source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public Vector2 MousePosition { get; private set; }

    public int PointerCount => _pointers.Count;

    public int TouchCount => _pointers.Count - _touchStart;

    public bool IsAnyHeld => _anyHeld;

    public bool IsAnyDown => _anyDown;

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Updates at the start of every frame of <paramref name="host"/>, before any component's update.</summary>
    public void AttachTo(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Drops any earlier subscription, so attaching twice does not run Update twice in a frame,
        // which would wipe out that frame's presses.
        Detach();
        _host = host;
        host.EarlyUpdatePhase += Update;
    }

    /// <summary>Stops the per-frame updates started by <see cref="AttachTo"/>.</summary>
    public void Detach()
    {
        if (_host is not null)
        {
            _host.EarlyUpdatePhase -= Update;
            _host = null;
        }
    }

    /// <summary>Samples the source and works out this frame's transitions; call once at the start of a frame.</summary>
    public void Update()
    {
        _snapshot.ClearEvents();
        _source.Poll(_snapshot);
        var focused = _snapshot.HasFocus;
        ReadEvents(focused);
        // The old state must be saved before the new one overwrites it, as the down and up queries
        // compare the two.
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        if (focused)
        {
            _snapshot.CopyKeysTo(_keys);
            _snapshot.CopyButtonsTo(_buttons);
            SpreadClicks();
        }
        else
        {
            // Only the current arrays are cleared, so a key held when focus was lost still reads
            // as released for this one frame.
            Array.Clear(_keys);
            Array.Clear(_buttons);
            Array.Clear(_clickReleasePending);
        }

        MousePosition = _snapshot.MousePosition;
        _pointers.Clear();
        _nextHeld.Clear();

        var mouseHeld = _buttons[(int)MouseButton.Left];
        Track(PointerState.MouseId, mouseHeld, MousePosition, focused);
        _touchStart = _pointers.Count;

        var touches = _snapshot.Touches;
        // Touches that left the snapshot have no position there any more, so they end at their
        // last known one. Those still listed are left to the next loop, which keeps a touch from
        // being tracked twice.
        for (var i = 0; i < _held.Count; i++)
        {
            var id = _held[i].Id;
            if (id != PointerState.MouseId && !Contains(touches, id, out _))
            {
                Track(id, held: false, _held[i].Position, focused);
            }
        }

        for (var i = 0; i < touches.Count; i++)
        {
            // Passing focus as the held flag cancels known touches and ignores new ones while
            // unfocused; a finger still down when focus returns begins a new press.
            Track(touches[i].Id, focused, touches[i].Position, focused);
        }

        _held.Clear();
        _held.AddRange(_nextHeld);
        ComputeAny();
    }

    /// <summary>The next character typed this frame; characters left unread are dropped at the next <see cref="Update"/>.</summary>
    public bool TryReadCharacter(out char character)
    {
        if (_typedRead < _typed.Count)
        {
            character = _typed[_typedRead++];
            return true;
        }

        character = default;
        return false;
    }

    public PointerState GetPointer(int index) => _pointers[index];

    public PointerState GetTouch(int index) => _pointers[_touchStart + index];

    public bool TryGetPointer(int id, out PointerState pointer)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id)
            {
                pointer = _pointers[i];
                return true;
            }
        }

        pointer = default;
        return false;
    }

    /// <summary>
    /// The cast to uint turns a negative code into a huge number, so one comparison rejects both
    /// ends: −1 becomes 4294967295 and reads as not held.
    /// </summary>
    public bool GetKey(Key key) => (uint)key < InputSnapshot.KeyCodeCount && _keys[(int)key];

    /// <summary>
    /// GetKey checks the range first, so the previous array is not indexed with an untracked code.
    /// </summary>
    public bool GetKeyDown(Key key) => GetKey(key) && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => (uint)key < InputSnapshot.KeyCodeCount && !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => (uint)button < _buttons.Length && _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => GetMouseButton(button) && !_previousButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) =>
        (uint)button < _buttons.Length && !_buttons[(int)button] && _previousButtons[(int)button];

    // A press and release between two polls would leave the button up in both: the click is shown held this frame
    // and released the next, so the UI and the claw see a whole press. A new press in the release frame shows a frame
    // later, as a press of its own.
    private void SpreadClicks()
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_clickReleasePending[i])
            {
                _clickReleasePending[i] = false;
                _buttons[i] = false;
            }
            else if (!_buttons[i] && !_previousButtons[i] && _snapshot.WasButtonClicked((MouseButton)i))
            {
                _buttons[i] = true;
                _clickReleasePending[i] = true;
            }
        }
    }

    private void ReadEvents(bool focused)
    {
        _typed.Clear();
        _typedRead = 0;
        ScrollDelta = focused ? _snapshot.ScrollDelta : Vector2.Zero;
        if (!focused)
        {
            return;
        }

        for (var i = 0; i < _snapshot.CharacterCount; i++)
        {
            _typed.Add(_snapshot.GetCharacter(i));
        }
    }

    /// <summary>
    /// Compares the pointer with its entry from the last frame and emits at most one state; up in
    /// both frames emits nothing. Held at (10, 10) and then at (13, 10), it gets Delta (3, 0) and
    /// Moved, while PressPosition carries over because the old state is copied.
    /// </summary>
    private void Track(int id, bool held, Vector2 position, bool focused)
    {
        var wasHeld = TryGetHeld(id, out var previous);
        if (held && !wasHeld)
        {
            Emit(new PointerState { Id = id, Position = position, PressPosition = position, Phase = PointerPhase.Began }, keep: true);
        }
        else if (held)
        {
            var delta = position - previous.Position;
            var phase = delta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved;
            Emit(previous with { Position = position, Delta = delta, Phase = phase }, keep: true);
        }
        else if (wasHeld)
        {
            var phase = focused ? PointerPhase.Ended : PointerPhase.Canceled;
            Emit(previous with { Position = position, Delta = position - previous.Position, Phase = phase }, keep: false);
        }
    }

    /// <summary>
    /// A released pointer is listed this frame but not kept, so it is gone in the next.
    /// </summary>
    private void Emit(PointerState state, bool keep)
    {
        _pointers.Add(state);
        if (keep)
        {
            _nextHeld.Add(state);
        }
    }

    private bool TryGetHeld(int id, out PointerState state)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (_held[i].Id == id)
            {
                state = _held[i];
                return true;
            }
        }

        state = default;
        return false;
    }

    private static bool Contains(IReadOnlyList<(int Id, Vector2 Position)> touches, int id, out Vector2 position)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                position = touches[i].Position;
                return true;
            }
        }

        position = default;
        return false;
    }

    private static bool NewlyPressed(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Needs this frame's arrays and pointer list, so it comes last in Update.
    /// </summary>
    private void ComputeAny()
    {
        // Most frames hold no key: one vectorised search settles it, and only a held key needs the pairwise pass.
        _anyHeld = false;
        _anyDown = false;
        if (_keys.AsSpan().Contains(true))
        {
            _anyHeld = true;
            _anyDown = NewlyPressed(_keys, _previousKeys);
        }

        if (_buttons.AsSpan().Contains(true))
        {
            _anyHeld = true;
            _anyDown |= NewlyPressed(_buttons, _previousButtons);
        }

        // Touches appear only in the pointer list, so they are counted here; a held mouse pointer
        // merely repeats what the button array already gave.
        for (var i = 0; i < _pointers.Count; i++)
        {
            _anyHeld |= _pointers[i].IsHeld;
            _anyDown |= _pointers[i].IsDown;
        }
    }
}
