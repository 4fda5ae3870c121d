using System;
using System.Numerics;

namespace Engine.UI.Elements;

/// <summary>
/// A vertical scroll view: children go into <see cref="Content"/>, shown through <see cref="Viewport"/> at
/// <see cref="ScrollOffset"/>, with a <see cref="Scroller"/> at the right. The wheel moves it by
/// <see cref="MouseWheelScrollSize"/> per step; a drag past <see cref="DragThreshold"/> takes the pointer (the
/// pressed child gets a cancel, no click) and moves it, clamped or elastic, and a release lets it coast, slowing by
/// <see cref="DecelerationRate"/> each second, an elastic overshoot springing back in about <see cref="Elasticity"/> seconds.
/// </summary>
public class ScrollView : VisualElement
{
    private float _offset;
    private int _pointer = int.MinValue;
    private bool _dragging;
    private float _pressY;
    private float _pressOffset;
    private float _velocity;
    private double _lastTime = double.NaN;
    private ScheduledItem? _coast;

    public ScrollView()
    {
        Style.Overflow = Overflow.Hidden;
        Viewport = new VisualElement { Name = "viewport", PickingMode = PickingMode.Ignore };
        Viewport.Style.FlexGrow = 1;
        Viewport.Style.Overflow = Overflow.Hidden;
        Content = new VisualElement { Name = "content", PickingMode = PickingMode.Ignore };
        Content.Style.Position = PositionMode.Absolute;
        Content.Style.Left = 0;
        Content.Style.Right = 0;
        Content.Style.Top = 0;
        Viewport.HierarchyAdd(Content);
        HierarchyAdd(Viewport);
        Scroller = new Scroller();
        HierarchyAdd(Scroller);
        RegisterCallback<WheelEvent>(OnWheel);
        RegisterCallback<PointerDownEvent>(OnDown, TrickleDown.TrickleDown);
        RegisterCallback<PointerMoveEvent>(OnMove, TrickleDown.TrickleDown);
        RegisterCallback<PointerUpEvent>(OnUp, TrickleDown.TrickleDown);
        RegisterCallback<PointerCancelEvent>(e =>
        {
            if (e.PointerId == _pointer && !_dragging)
            {
                _pointer = int.MinValue;
            }
        });
        Content.RegisterCallback<GeometryChangedEvent>(_ => ApplyOffset(_offset, clamp: !IsCoasting));
        Viewport.RegisterCallback<GeometryChangedEvent>(_ => ApplyOffset(_offset, clamp: !IsCoasting));
    }

    /// <inheritdoc />
    public override VisualElement ContentContainer => Content;

    public VisualElement Viewport { get; }

    public VisualElement Content { get; }

    public Scroller Scroller { get; }

    public TouchScrollBehavior TouchScrollBehavior { get; set; } = TouchScrollBehavior.Clamped;

    /// <summary>Panel units per wheel step.</summary>
    public float MouseWheelScrollSize { get; set; } = 18f;

    /// <summary>The share of the coasting speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>About how long an elastic overshoot takes to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>How far a press moves before it becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The largest offset: how much taller the content is than the viewport.</summary>
    public float MaxOffset => MathF.Max(0f, Content.Layout.Height - Viewport.Layout.Height);

    /// <summary>How far the content is scrolled up; setting clamps it to 0 to <see cref="MaxOffset"/>.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            StopCoasting();
            ApplyOffset(value, clamp: true);
        }
    }

    public bool IsDragging => _dragging;

    private bool IsCoasting => _coast is { IsActive: true } || _dragging;

    private void OnWheel(WheelEvent e)
    {
        if (MaxOffset <= 0f)
        {
            return;
        }

        StopCoasting();
        ApplyOffset(_offset - (e.Delta.Y * MouseWheelScrollSize), clamp: true);
        e.StopPropagation();
    }

    private void OnDown(PointerDownEvent e)
    {
        StopCoasting();
        _pointer = e.PointerId;
        _dragging = false;
        _pressY = e.Position.Y;
        _pressOffset = _offset;
        _velocity = 0f;
        _lastTime = Panel?.Time ?? 0;
    }

    private void OnMove(PointerMoveEvent e)
    {
        if (e.PointerId != _pointer)
        {
            return;
        }

        var dy = e.Position.Y - _pressY;
        if (!_dragging)
        {
            if (MathF.Abs(dy) < DragThreshold || MaxOffset <= 0f)
            {
                return;
            }

            _dragging = true;
            _pressY = e.Position.Y;
            _pressOffset = _offset;
            dy = 0f;
            CapturePointer(e.PointerId);
        }

        var now = Panel?.Time ?? 0;
        var dt = (float)(now - _lastTime);
        var before = _offset;
        var raw = _pressOffset - dy;
        ApplyOffset(TouchScrollBehavior == TouchScrollBehavior.Elastic ? Resist(raw) : raw, clamp: TouchScrollBehavior == TouchScrollBehavior.Clamped);
        if (dt > 0f)
        {
            _velocity = (_offset - before) / dt;
            _lastTime = now;
        }

        e.StopPropagation();
    }

    private void OnUp(PointerUpEvent e)
    {
        if (e.PointerId != _pointer)
        {
            return;
        }

        _pointer = int.MinValue;
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        ReleasePointer(e.PointerId);
        _lastTime = Panel?.Time ?? 0;
        if (_coast == null)
        {
            _coast = Schedule.EveryFrame(Coast);
        }
        else
        {
            _coast.Resume();
        }
    }

    // Past an end the content moves a third of the pointer's way, at most half the viewport.
    private float Resist(float raw)
    {
        var max = MaxOffset;
        var limit = Viewport.Layout.Height / 2f;
        if (raw < 0f)
        {
            return -MathF.Min(limit, -raw / 3f);
        }

        return raw > max ? max + MathF.Min(limit, (raw - max) / 3f) : raw;
    }

    private void Coast()
    {
        var now = Panel?.Time ?? 0;
        var dt = (float)Math.Clamp(now - _lastTime, 0, 0.1);
        _lastTime = now;
        if (dt <= 0f)
        {
            return;
        }

        var max = MaxOffset;
        var offset = _offset + (_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (TouchScrollBehavior == TouchScrollBehavior.Clamped || offset < 0f || offset > max)
        {
            if (TouchScrollBehavior == TouchScrollBehavior.Elastic && (offset < 0f || offset > max))
            {
                var bound = offset < 0f ? 0f : max;
                offset = bound + ((offset - bound) * MathF.Exp(-dt / MathF.Max(0.01f, Elasticity)));
                _velocity *= MathF.Exp(-dt / MathF.Max(0.01f, Elasticity));
                if (MathF.Abs(offset - bound) < 0.5f)
                {
                    offset = bound;
                }
            }
            else
            {
                offset = Math.Clamp(offset, 0f, max);
                if (offset <= 0f || offset >= max)
                {
                    _velocity = 0f;
                }
            }
        }

        ApplyOffset(offset, clamp: false);
        if (MathF.Abs(_velocity) < 1f && offset >= 0f && offset <= max)
        {
            StopCoasting();
        }
    }

    private void StopCoasting()
    {
        _velocity = 0f;
        _coast?.Pause();
    }

    private void ApplyOffset(float value, bool clamp)
    {
        var max = MaxOffset;
        if (clamp || float.IsNaN(value))
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, max);
        }

        _offset = value;
        Content.Translate = new Vector2(0f, -MathF.Round(value, 2));
        Scroller.Show(Math.Clamp(value, 0f, max), max, Viewport.Layout.Height, Content.Layout.Height);
    }
}
