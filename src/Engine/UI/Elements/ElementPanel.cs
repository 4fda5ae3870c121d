using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI.Elements;

/// <summary>
/// The root of an element tree and what runs it: layout of dirty subtrees, drawing, picking, pointer and focus
/// routing, pointer capture and the elements' timers. Positions are panel units, y down, from the panel's top-left.
/// A <see cref="UIDocument"/> puts a panel on screen inside the engine's UI pass; tests drive one directly.
/// </summary>
public sealed class ElementPanel
{
    /// <summary>The font size of text whose style sets none.</summary>
    public const float DefaultFontSize = 14f;

    private readonly Dictionary<int, PointerRecord> _pointers = new();
    private readonly List<ElementScheduler> _schedulers = new();
    private readonly List<VisualElement> _moved = new();
    private readonly Stack<List<VisualElement>> _paths = new();
    private readonly ElementDrawContext _draw = new();
    private readonly Painter2D _painter = new();
    private readonly PointerDownEvent _down = new();
    private readonly PointerUpEvent _up = new();
    private readonly PointerMoveEvent _move = new();
    private readonly PointerCancelEvent _cancel = new();
    private readonly PointerEnterEvent _enter = new();
    private readonly PointerLeaveEvent _leave = new();
    private readonly ClickEvent _click = new();
    private readonly WheelEvent _wheel = new();
    private readonly FocusInEvent _focusIn = new();
    private readonly FocusOutEvent _focusOut = new();
    private readonly KeyDownEvent _key = new();
    private readonly Action<Exception> _report;
    private Font? _font;
    private Font? _boldFont;
    private FontMetrics _metrics = FontMetrics.Fallback;
    private FontMetrics _boldMetrics = FontMetrics.Fallback;
    private Vector2 _size = new(float.NaN);

    public ElementPanel(Action<Exception>? errors = null)
    {
        Errors = errors;
        _report = ReportError;
        Root = new VisualElement { Name = "root", PickingMode = PickingMode.Ignore };
        Root.Attach(this);
    }

    /// <summary>The top of the tree; it fills the panel and is never picked itself.</summary>
    public VisualElement Root { get; }

    /// <summary>Where failures of callbacks and timers go (they are caught so one broken handler cannot stop the rest).</summary>
    public Action<Exception>? Errors { get; set; }

    /// <summary>The regular face; without one, text is measured at half its size per character and not drawn.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                _metrics = value == null ? FontMetrics.Fallback : new FontMetrics(value);
                Root.MarkDirtySubtree();
            }
        }
    }

    /// <summary>The face of bold text; the regular face stands in when unset.</summary>
    public Font? BoldFont
    {
        get => _boldFont;
        set
        {
            if (!ReferenceEquals(_boldFont, value))
            {
                _boldFont = value;
                _boldMetrics = value == null ? FontMetrics.Fallback : new FontMetrics(value);
                Root.MarkDirtySubtree();
            }
        }
    }

    /// <summary>The size the root is laid out at, from the last <see cref="Layout"/>.</summary>
    public Vector2 Size => _size;

    /// <summary>The element with keyboard focus.</summary>
    public VisualElement? FocusedElement { get; private set; }

    /// <summary>Elements laid out since the panel was made (a clean panel adds none).</summary>
    public int LaidOutCount { get; internal set; }

    /// <summary>Elements drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>The unscaled time of the last <see cref="Tick"/>, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Lays out what changed, with the root at <paramref name="size"/>; sends geometry events for rectangles that moved.</summary>
    public void Layout(Vector2 size)
    {
        if (size != _size)
        {
            _size = size;
            Root.MarkDirtyLayout();
        }

        // Geometry callbacks may restyle (a slider places its dragger): lay out again, a few times at most.
        for (var pass = 0; pass < 4 && Root.LayoutDirty; pass++)
        {
            _moved.Clear();
            FlexLayout.Place(Root, new Rect(Vector2.Zero, size), this, _moved);
            for (var i = 0; i < _moved.Count; i++)
            {
                var e = _moved[i];
                var old = e.ReportedRect;
                e.ReportedRect = e.Layout;
                if (e.HasCallbacks && old != e.Layout)
                {
                    e.SendEvent(new GeometryChangedEvent(float.IsNaN(old.X) ? default : old, e.Layout));
                }
            }

            _moved.Clear();
        }
    }

    /// <summary>Runs the elements' due timers at <paramref name="unscaledSeconds"/>.</summary>
    public void Tick(double unscaledSeconds)
    {
        Time = unscaledSeconds;
        var ms = unscaledSeconds * 1000.0;
        for (var i = 0; i < _schedulers.Count; i++)
        {
            _schedulers[i].Tick(ms, _report);
        }
    }

    /// <summary>Draws the tree with its top-left at <paramref name="origin"/> and <paramref name="scale"/> pixels per unit; a null renderer only counts.</summary>
    public void Draw(IRenderer? renderer, Vector2 origin, float scale, float opacity = 1f)
    {
        DrawnCount = 0;
        _draw.Renderer = renderer;
        _draw.Origin = origin;
        _draw.Scale = scale;
        _draw.Panel = this;
        DrawElement(Root, Vector2.Zero, opacity);
        _draw.Renderer = null;
    }

    /// <summary>The topmost pickable element under a point, or null (the press belongs to what lies beneath).</summary>
    public VisualElement? Pick(Vector2 point) => PickElement(Root, Vector2.Zero, point);

    /// <summary>A pointer went down; true when an element took it.</summary>
    public bool PointerDown(int pointerId, Vector2 position, int button = 0)
    {
        var record = Record(pointerId);
        Hover(record, position);
        var picked = Pick(position);
        var target = record.Capture ?? picked;
        record.Pressed = target;
        record.ClickCancelled = false;
        var focus = picked;
        while (focus != null && !(focus.Focusable && focus.EnabledInHierarchy))
        {
            focus = focus.Parent;
        }

        SetFocus(focus);
        if (target == null)
        {
            return false;
        }

        SendPointer(_down, target, record, button, position);
        return true;
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        var record = Record(pointerId);
        if (record.Position == position)
        {
            return;
        }

        Hover(record, position);
        if ((record.Capture ?? Pick(position)) is { } target)
        {
            SendPointer(_move, target, record, -1, position);
        }
        else
        {
            record.Position = position;
        }
    }

    /// <summary>A pointer was released; a click follows when it is still over the element it went down on.</summary>
    public void PointerUp(int pointerId, Vector2 position, int button = 0)
    {
        var record = Record(pointerId);
        Hover(record, position);
        var picked = Pick(position);
        var target = record.Capture ?? picked;
        var pressed = record.Pressed;
        if (target != null)
        {
            SendPointer(_up, target, record, button, position);
        }

        if (pressed != null && !record.ClickCancelled && picked != null && IsSelfOrAncestor(pressed, picked) && pressed.EnabledInHierarchy)
        {
            SendPointer(_click, pressed, record, button, position);
        }

        record.Pressed = null;
        record.Capture = null;
        if (pointerId >= 0)
        {
            Hover(record, null);
            _pointers.Remove(pointerId);
        }
    }

    /// <summary>A press ended without a release (the window lost the pointer): its element is told, no click follows.</summary>
    public void PointerCancel(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var record))
        {
            return;
        }

        if ((record.Capture ?? record.Pressed) is { } target)
        {
            SendPointer(_cancel, target, record, -1, record.Position);
        }

        record.Pressed = null;
        record.Capture = null;
        record.ClickCancelled = true;
    }

    /// <summary>A wheel turn over <paramref name="position"/>; true when an element was there to take it.</summary>
    public bool Wheel(Vector2 position, Vector2 delta)
    {
        if (Pick(position) is not { } target)
        {
            return false;
        }

        _wheel.Delta = delta;
        var record = Record(PointerState.MouseId);
        SendPointer(_wheel, target, record, -1, position);
        return true;
    }

    /// <summary>A key went down; sent to the focused element.</summary>
    public void KeyDown(Key key) => SendKey(key, '\0');

    /// <summary>A character was typed; sent to the focused element.</summary>
    public void TypeCharacter(char character) => SendKey(Key.None, character);

    /// <summary>Moves keyboard focus (null drops it), with focus-out then focus-in events.</summary>
    public void SetFocus(VisualElement? element)
    {
        if (element != null && !ReferenceEquals(element.Panel, this))
        {
            element = null;
        }

        if (ReferenceEquals(FocusedElement, element))
        {
            return;
        }

        var old = FocusedElement;
        FocusedElement = element;
        if (old != null && ReferenceEquals(old.Panel, this))
        {
            _focusOut.RelatedTarget = element;
            old.SendEvent(_focusOut);
            _focusOut.RelatedTarget = null;
        }

        if (element != null && ReferenceEquals(FocusedElement, element))
        {
            _focusIn.RelatedTarget = old;
            element.SendEvent(_focusIn);
            _focusIn.RelatedTarget = null;
        }
    }

    /// <summary>The element holding the pointer's capture, if any.</summary>
    public VisualElement? GetCapturingElement(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var record) ? record.Capture : null;

    internal void CapturePointer(int pointerId, VisualElement? element)
    {
        var record = Record(pointerId);
        record.Capture = element;

        // A capture taken from the pressed element (a scroll view starting a drag) ends that press without a click.
        // The cancel stays below the new holder: it is the pressed element's news, and reaching the holder (a header
        // dragged by a press on its title) would end the very gesture that took the pointer.
        if (element != null && record.Pressed != null && !ReferenceEquals(record.Pressed, element))
        {
            var pressed = record.Pressed;
            record.Pressed = element;
            record.ClickCancelled = true;
            SendPointer(_cancel, pressed, record, -1, record.Position, below: element);
        }
    }

    internal (Font? Font, ITextMetrics Metrics) Face(bool bold) =>
        bold && _boldFont != null ? (_boldFont, _boldMetrics) : (_font, _metrics);

    internal void ReportError(Exception e) => Errors?.Invoke(e);

    internal void RegisterScheduler(ElementScheduler scheduler)
    {
        if (!_schedulers.Contains(scheduler))
        {
            _schedulers.Add(scheduler);
        }
    }

    internal void OnDetached(VisualElement element)
    {
        if (element.SchedulerOrNull is { } scheduler)
        {
            _schedulers.Remove(scheduler);
        }

        if (FocusedElement is { } focused && IsSelfOrAncestor(element, focused))
        {
            // Told even though it has left, so a field removed while focused does not keep its caret.
            FocusedElement = null;
            focused.SendEvent(new FocusOutEvent());
        }

        foreach (var record in _pointers.Values)
        {
            if (record.Capture != null && IsSelfOrAncestor(element, record.Capture))
            {
                record.Capture = null;
            }

            if (record.Pressed != null && IsSelfOrAncestor(element, record.Pressed))
            {
                record.Pressed = null;
            }

            if (record.Hovered != null && IsSelfOrAncestor(element, record.Hovered))
            {
                record.Hovered = element.Parent;
            }
        }
    }

    internal void OnAttached(VisualElement element)
    {
        if (element.SchedulerOrNull is { } scheduler)
        {
            RegisterScheduler(scheduler);
        }
    }

    internal List<VisualElement> RentPath()
    {
        var path = _paths.Count > 0 ? _paths.Pop() : new List<VisualElement>();
        path.Clear();
        return path;
    }

    internal void ReturnPath(List<VisualElement> path)
    {
        path.Clear();
        _paths.Push(path);
    }

    private static bool IsSelfOrAncestor(VisualElement ancestor, VisualElement element)
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (ReferenceEquals(e, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private void SendKey(Key key, char character)
    {
        if (FocusedElement is not { } focused || !focused.EnabledInHierarchy)
        {
            return;
        }

        _key.Key = key;
        _key.Character = character;
        focused.SendEvent(_key);
    }

    private PointerRecord Record(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var record))
        {
            record = new PointerRecord { Position = new Vector2(float.NaN) };
            _pointers.Add(pointerId, record);
        }

        record.Id = pointerId;
        return record;
    }

    private void SendPointer(PointerElementEvent evt, VisualElement target, PointerRecord record, int button, Vector2 position, VisualElement? below = null)
    {
        if (!target.EnabledInHierarchy && evt is not PointerCancelEvent)
        {
            record.Position = position;
            return;
        }

        evt.PointerId = record.Id;
        evt.Button = button;
        evt.DeltaPosition = float.IsNaN(record.Position.X) ? Vector2.Zero : position - record.Position;
        evt.Position = position;
        record.Position = position;
        ElementDispatch.Send(target, evt, below);
    }

    // Leave for elements the pointer left (deepest first), enter for those it came over (outermost first).
    private void Hover(PointerRecord record, Vector2? position)
    {
        var now = position is { } p ? Pick(p) : null;
        var was = record.Hovered;
        if (ReferenceEquals(now, was))
        {
            return;
        }

        record.Hovered = now;
        for (var e = was; e != null && e != Root; e = e.Parent)
        {
            if (now == null || !IsSelfOrAncestor(e, now))
            {
                SendHover(_leave, e, record, position ?? record.Position);
            }
        }

        EnterDown(now, was, record, position ?? record.Position);
    }

    private void EnterDown(VisualElement? e, VisualElement? was, PointerRecord record, Vector2 position)
    {
        if (e == null || e == Root)
        {
            return;
        }

        EnterDown(e.Parent, was, record, position);
        if (was == null || !IsSelfOrAncestor(e, was))
        {
            SendHover(_enter, e, record, position);
        }
    }

    private void SendHover(PointerElementEvent evt, VisualElement e, PointerRecord record, Vector2 position)
    {
        if (!e.HasCallbacks || !e.EnabledInHierarchy)
        {
            return;
        }

        evt.PointerId = record.Id;
        evt.Button = -1;
        evt.Position = position;
        evt.DeltaPosition = Vector2.Zero;
        e.SendEvent(evt);
    }

    private VisualElement? PickElement(VisualElement e, Vector2 parentOrigin, Vector2 point)
    {
        if (e.Style.Display == DisplayStyle.None || !e.Visible)
        {
            return null;
        }

        var origin = parentOrigin + e.Layout.Position + e.Translate;
        var bound = new Rect(origin, e.Layout.Size);
        if (e.Style.Overflow == Overflow.Hidden && !bound.Contains(point))
        {
            return null;
        }

        var children = e.HierarchyChildren;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (PickElement(children[i], origin, point) is { } hit)
            {
                return hit;
            }
        }

        return e.PickingMode == PickingMode.Position && !ReferenceEquals(e, Root) && bound.Contains(point) ? e : null;
    }

    private void DrawElement(VisualElement e, Vector2 parentOrigin, float opacity)
    {
        var s = e.Style;
        if (s.Display == DisplayStyle.None || !e.Visible)
        {
            return;
        }

        opacity *= s.Opacity;
        if (!e.EnabledSelf)
        {
            opacity *= 0.5f;
        }

        var origin = parentOrigin + e.Layout.Position + e.Translate;
        var bound = new Rect(origin, e.Layout.Size);
        var zoom = e.Scale;
        var zoomed = zoom != 1f && zoom > 0f && float.IsFinite(zoom);
        var (screenOrigin, screenScale) = (_draw.Origin, _draw.Scale);
        if (zoomed)
        {
            // About the centre c: a point p draws at c + (p - c) k, which is the same mapping with these two.
            _draw.Origin = screenOrigin + (bound.Center * screenScale * (1f - zoom));
            _draw.Scale = screenScale * zoom;
        }

        DrawElement(e, s, origin, bound, opacity);
        if (zoomed)
        {
            _draw.Origin = screenOrigin;
            _draw.Scale = screenScale;
        }
    }

    private void DrawElement(VisualElement e, ElementStyle s, Vector2 origin, Rect bound, float opacity)
    {
        DrawnCount++;
        _draw.Opacity = opacity;
        _draw.Bound = bound;
        var renderer = _draw.Renderer;
        if (renderer != null && opacity > 0f)
        {
            DrawBox(renderer, s, bound);
        }

        if (opacity > 0f)
        {
            e.DrawContent(_draw);
            if (e.GenerateVisualContent is { } content)
            {
                _painter.Begin(_draw);
                try
                {
                    content(_painter);
                }
                catch (Exception ex)
                {
                    ReportError(ex);
                }
            }
        }

        var children = e.HierarchyChildren;
        if (children.Count == 0)
        {
            return;
        }

        var clipped = false;
        if (s.Overflow == Overflow.Hidden && renderer != null)
        {
            var inner = new Rect(
                bound.X + s.BorderLeftWidth,
                bound.Y + s.BorderTopWidth,
                MathF.Max(0f, bound.Width - s.BorderLeftWidth - s.BorderRightWidth),
                MathF.Max(0f, bound.Height - s.BorderTopWidth - s.BorderBottomWidth));
            renderer.PushClip(_draw.ToScreen(inner));
            clipped = true;
        }

        for (var i = 0; i < children.Count; i++)
        {
            DrawElement(children[i], origin, opacity);
        }

        if (clipped)
        {
            renderer!.PopClip();
        }
    }

    private void DrawBox(IRenderer renderer, ElementStyle s, Rect bound)
    {
        var screen = _draw.ToScreen(bound);
        var scale = _draw.Scale;
        var tl = s.BorderTopLeftRadius;
        var uniformRadius = tl == s.BorderTopRightRadius && tl == s.BorderBottomRightRadius && tl == s.BorderBottomLeftRadius;
        if (s.BackgroundColor.A > 0)
        {
            if (uniformRadius && tl <= 0f)
            {
                renderer.FillRectangle(screen, _draw.Apply(s.BackgroundColor));
            }
            else if (uniformRadius)
            {
                renderer.FillRoundedRectangle(screen, tl * scale, _draw.Apply(s.BackgroundColor));
            }
            else
            {
                var max = MathF.Min(bound.Width, bound.Height) / 2f;
                _painter.FillRoundedBox(
                    _draw,
                    new Rect(Vector2.Zero, bound.Size),
                    MathF.Min(tl, max),
                    MathF.Min(s.BorderTopRightRadius, max),
                    MathF.Min(s.BorderBottomRightRadius, max),
                    MathF.Min(s.BorderBottomLeftRadius, max),
                    s.BackgroundColor);
            }
        }

        var w = s.BorderTopWidth;
        var c = s.BorderTopColor;
        var uniform = w == s.BorderLeftWidth && w == s.BorderRightWidth && w == s.BorderBottomWidth
            && c == s.BorderLeftColor && c == s.BorderRightColor && c == s.BorderBottomColor;
        if (uniform && w > 0f && c.A > 0)
        {
            if (uniformRadius && tl > 0f)
            {
                renderer.StrokeRoundedRectangle(screen, tl * scale, w * scale, _draw.Apply(c));
            }
            else
            {
                renderer.StrokeRectangle(screen, w * scale, _draw.Apply(c));
            }

            return;
        }

        Edge(renderer, new Rect(screen.X, screen.Y, screen.Width, s.BorderTopWidth * scale), s.BorderTopColor);
        Edge(renderer, new Rect(screen.X, screen.YMax - (s.BorderBottomWidth * scale), screen.Width, s.BorderBottomWidth * scale), s.BorderBottomColor);
        Edge(renderer, new Rect(screen.X, screen.Y, s.BorderLeftWidth * scale, screen.Height), s.BorderLeftColor);
        Edge(renderer, new Rect(screen.XMax - (s.BorderRightWidth * scale), screen.Y, s.BorderRightWidth * scale, screen.Height), s.BorderRightColor);
    }

    private void Edge(IRenderer renderer, Rect rect, Color color)
    {
        if (rect.Width > 0f && rect.Height > 0f && color.A > 0)
        {
            renderer.FillRectangle(rect, _draw.Apply(color));
        }
    }

    private sealed class PointerRecord
    {
        public int Id;
        public Vector2 Position;
        public VisualElement? Hovered;
        public VisualElement? Pressed;
        public VisualElement? Capture;
        public bool ClickCancelled;
    }
}
