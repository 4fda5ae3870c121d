using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// Turns the pointers of <see cref="Input"/> into UI events on the objects under them, once per frame in Update:
/// enter and exit (on the hovered object and its ancestors), down, up, click (down and up on the same click target,
/// no drag between), initialise-potential-drag, begin drag (after moving <see cref="DragThreshold"/>), drag, end drag
/// and scroll. A drag that starts on another object than the pressed one cancels the press (it gets its up, no click).
/// Handler exceptions are logged and the next handler still runs.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> _enterCall = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> _exitCall = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> _downCall = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> _upCall = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> _clickCall = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> _potentialDragCall = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> _beginDragCall = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> _dragCall = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> _endDragCall = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> _scrollCall = static (h, e) => h.OnScroll(e);

    [NonSerialized]
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    [NonSerialized]
    private readonly Dictionary<int, List<GameObject>> _hovered = new();
    [NonSerialized]
    private readonly List<int> _gone = new();
    [NonSerialized]
    private readonly List<RaycastResult> _results = new();
    private UISystem.TreeState _resultsTaken;
    private Vector2 _pendingScroll;
    private GameObject? _selected;
    [NonSerialized]
    private UISystem? _ui;

    /// <summary>The pointers and keys read each frame; the UI system's input when unset. Nothing happens without one.</summary>
    public IInput? Input { get; set; }

    /// <summary>Typed characters for the focused input field; the UI system's source when unset.</summary>
    public ITextEntrySource? TextEntry { get; set; }

    /// <summary>How far (canvas pixels) a held pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object with keyboard focus (an input field), if any.</summary>
    public GameObject? CurrentSelected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The event system of the current host that was enabled last.</summary>
    public static EventSystem? Current => EngineHost.Current is { } host ? CurrentFor(host) : null;

    /// <summary>Adds a scroll amount to deliver to the object under the mouse this frame, on top of the input's wheel.</summary>
    public void InjectScroll(Vector2 delta) => _pendingScroll += delta;

    /// <summary>Gives keyboard focus to <paramref name="target"/> (null clears it).</summary>
    public void SetSelectedGameObject(GameObject? target)
    {
        if (ReferenceEquals(_selected, target))
        {
            return;
        }

        var previous = _selected;
        _selected = target;
        if (previous is { IsDestroyed: false })
        {
            for (var i = 0; i < previous.ComponentCount; i++)
            {
                if (previous.GetComponentAt(i) is ISelectHandler handler)
                {
                    handler.OnDeselect();
                }
            }
        }

        if (target != null)
        {
            for (var i = 0; i < target.ComponentCount; i++)
            {
                if (target.GetComponentAt(i) is ISelectHandler handler)
                {
                    handler.OnSelect();
                }
            }
        }
    }

    /// <summary>True when a pointer (the mouse by default) is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerState.MouseId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter != null;

    /// <summary>Everything under a point in canvas pixels (y down), topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) =>
        UISystem.ForHost(GameObject.Host).Raycast(screenPosition, results);

    /// <summary>The object that would handle <typeparamref name="T"/> for <paramref name="target"/>: it or its nearest ancestor.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? target)
        where T : class, IEventSystemHandler
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Runs <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>; true when any ran.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
        {
            return false;
        }

        var any = false;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is T handler and Component { IsActiveAndEnabled: true } component)
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    target.Host.Log.Exception(e, component);
                }
            }
        }

        return any;
    }

    /// <summary>Runs the handler on the object or its nearest ancestor that has one; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var handlerObject = GetEventHandler<T>(target);
        Execute(handlerObject, data, call);
        return handlerObject;
    }

    /// <inheritdoc />
    protected override void OnEnable() => UISystem.ForHost(GameObject.Host).EventSystems.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        UISystem.ForHost(GameObject.Host).EventSystems.Remove(this);
        foreach (var pair in _pointers)
        {
            ReleaseAll(pair.Value);
        }

        _pointers.Clear();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // A component never changes host: its UI system is looked up once.
        var ui = _ui ??= UISystem.ForHost(GameObject.Host);
        var input = Input ?? ui.Input;
        if (input == null)
        {
            return;
        }

        var now = GameObject.Host.Time.UnscaledTime;
        _pendingScroll += input.ScrollDelta;

        // The mouse is a pointer all the time (for hover); touches exist from press to release.
        var mouseHeld = input.TryGetPointer(PointerState.MouseId, out var mouse);
        if (!mouseHeld)
        {
            mouse = new PointerState { Id = PointerState.MouseId, Position = input.MousePosition, Phase = PointerPhase.Stationary };
        }

        Process(ui, mouse, pressedState: mouseHeld, now);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            Process(ui, touch, pressedState: true, now);
        }

        _gone.Clear();
        foreach (var pair in _pointers)
        {
            if (pair.Key != PointerState.MouseId && !IsTouchLive(input, pair.Key))
            {
                _gone.Add(pair.Key);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            var data = _pointers[_gone[i]];
            HandleEnterExit(data, null);
            _pointers.Remove(_gone[i]);
        }

        _pendingScroll = Vector2.Zero;
        ProcessKeys(input, TextEntry ?? ui.TextEntry);
    }

    private static EventSystem? CurrentFor(EngineHost host)
    {
        var systems = UISystem.ForHost(host).EventSystems;
        return systems.Count > 0 ? systems[^1] : null;
    }

    private static bool IsTouchLive(IInput input, int id)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is T and Component { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Process(UISystem ui, PointerState state, bool pressedState, float now)
    {
        if (!_pointers.TryGetValue(state.Id, out var data))
        {
            data = new PointerEventData { PointerId = state.Id };
            _pointers.Add(state.Id, data);
            data.Position = ui.ToWorld(state.Position);
        }

        data.ResetUsed();
        var world = ui.ToWorld(state.Position);
        data.Delta = world - data.Position;
        data.Position = world;
        data.ScreenPosition = state.Position;
        ui.RaycastIfChanged(state.Position, _results, ref _resultsTaken);
        var top = _results.Count > 0 ? _results[0] : (RaycastResult?)null;
        data.CurrentRaycast = top;
        var over = top?.GameObject;
        HandleEnterExit(data, over);

        if (pressedState && state.IsDown)
        {
            PressStart(data, over, now);
        }

        if (pressedState && state.IsHeld && !state.IsDown)
        {
            ProcessDrag(data);
        }

        if (state.Id == PointerState.MouseId && _pendingScroll != Vector2.Zero)
        {
            data.ScrollDelta = _pendingScroll;
            ExecuteHierarchy(over, data, _scrollCall);
            data.ScrollDelta = Vector2.Zero;
        }

        if (pressedState && state.IsUp)
        {
            PressEnd(data, over);
        }
    }

    private void PressStart(PointerEventData data, GameObject? over, float now)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.PressTime = now;
        if (_selected != null && (over == null || !over.Transform.IsChildOf(_selected.Transform)))
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteHierarchy(over, data, _downCall);
        var click = GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed ?? click;
        data.PointerClick = click;
        data.PointerDrag = GetEventHandler<IDragHandler>(over);
        Execute(data.PointerDrag, data, _potentialDragCall);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null)
        {
            return;
        }

        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute(data.PointerDrag, data, _beginDragCall);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            Execute(data.PointerPress, data, _upCall);
            data.EligibleForClick = false;
            data.PointerPress = null;
        }

        if (data.Delta != Vector2.Zero)
        {
            Execute(data.PointerDrag, data, _dragCall);
        }
    }

    private void PressEnd(PointerEventData data, GameObject? over)
    {
        Execute(data.PointerPress, data, _upCall);
        var click = GetEventHandler<IPointerClickHandler>(over);
        if (data.EligibleForClick && data.PointerClick != null && ReferenceEquals(click, data.PointerClick))
        {
            Execute(data.PointerClick, data, _clickCall);
        }

        if (data.Dragging)
        {
            Execute(data.PointerDrag, data, _endDragCall);
        }

        data.PointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.IsPressed = false;
    }

    private void ReleaseAll(PointerEventData data)
    {
        if (data.IsPressed)
        {
            Execute(data.PointerPress, data, _upCall);
            if (data.Dragging)
            {
                Execute(data.PointerDrag, data, _endDragCall);
            }
        }

        HandleEnterExit(data, null);
        data.IsPressed = false;
    }

    private void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        if (!_hovered.TryGetValue(data.PointerId, out var hovered))
        {
            hovered = new List<GameObject>();
            _hovered.Add(data.PointerId, hovered);
        }

        if (newEnter == null || data.PointerEnter == null || data.PointerEnter.IsDestroyed)
        {
            for (var i = hovered.Count - 1; i >= 0; i--)
            {
                Execute(hovered[i], data, _exitCall);
            }

            hovered.Clear();
            data.PointerEnter = null;
            if (newEnter == null)
            {
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, newEnter))
        {
            return;
        }

        // Exit the old chain up to the first ancestor shared with the new one, then enter the new chain below it.
        var common = CommonRoot(data.PointerEnter, newEnter);
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var go = hovered[i];
            if (common != null && (ReferenceEquals(go, common) || common.Transform.IsChildOf(go.Transform)))
            {
                continue;
            }

            Execute(go, data, _exitCall);
            hovered.RemoveAt(i);
        }

        data.PointerEnter = newEnter;
        var insertAt = hovered.Count;
        for (var t = newEnter.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (common != null && ReferenceEquals(go, common))
            {
                break;
            }

            hovered.Insert(insertAt, go);
            Execute(go, data, _enterCall);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private void ProcessKeys(IInput input, ITextEntrySource? text)
    {
        var selected = CurrentSelected;
        if (selected == null)
        {
            return;
        }

        for (var i = 0; i < selected.ComponentCount; i++)
        {
            if (selected.GetComponentAt(i) is ITextEntryHandler handler and Component { IsActiveAndEnabled: true })
            {
                handler.ProcessTextEntry(input, text);
            }
        }
    }
}
