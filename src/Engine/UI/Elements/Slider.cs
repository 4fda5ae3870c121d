/*
 * Maps a pointer's x to a number and that number back to the dragger's left edge. Pointer handlers
 * go through SetFrom to the Value setter, which hands over to SetValueWithoutNotify for clamping
 * and placing and then decides whether to send an event. Only the value is kept, not a pixel
 * position, so the dragger is placed again whenever the element's geometry changes.
 */
using System;

namespace Engine.UI.Elements;

/// <summary>
/// A horizontal slider between <see cref="LowValue"/> and <see cref="HighValue"/>: a press anywhere on it takes the
/// pointer and moves the value there, dragging follows, the release lets go. Changes send a
/// <see cref="ChangeEvent{T}"/> of float; <see cref="SetValueWithoutNotify"/> moves it silently.
/// </summary>
public class Slider : VisualElement
{
    private float _low;
    private float _high = 1f;
    private float _value;

    public Slider()
    {
        Style.Height = 20;
        Tracker = new VisualElement { Name = "tracker", PickingMode = PickingMode.Ignore };
        Tracker.Style.Position = PositionMode.Absolute;
        Tracker.Style.Left = 0;
        Tracker.Style.Right = 0;
        Tracker.Style.Top = 8;
        Tracker.Style.Height = 4;
        Dragger = new VisualElement { Name = "dragger", PickingMode = PickingMode.Ignore };
        Dragger.Style.Position = PositionMode.Absolute;
        Dragger.Style.Top = 2;
        Dragger.Style.Width = 16;
        Dragger.Style.Height = 16;
        HierarchyAdd(Tracker);
        HierarchyAdd(Dragger);
        RegisterCallback<PointerDownEvent>(e =>
        {
            CapturePointer(e.PointerId);
            SetFrom(e.LocalPosition.X);
        });
        RegisterCallback<PointerMoveEvent>(e =>
        {
            if (HasPointerCapture(e.PointerId))
            {
                SetFrom(e.LocalPosition.X);
            }
        });
        RegisterCallback<PointerUpEvent>(e => ReleasePointer(e.PointerId));
        RegisterCallback<GeometryChangedEvent>(_ => PlaceDragger());
    }

    public VisualElement Tracker { get; }

    public VisualElement Dragger { get; }

    public float LowValue
    {
        get => _low;
        set
        {
            _low = value;
            // Setting the same value again clamps it to the new range and moves the dragger; no
            // change event is sent even if the value shifts.
            SetValueWithoutNotify(_value);
        }
    }

    public float HighValue
    {
        get => _high;
        set
        {
            _high = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            // Compares after clamping, so pushing past an end while already there sends nothing.
            if (old != _value)
            {
                SendEvent(new ChangeEvent<float>(old, _value));
            }
        }
    }

    /// <summary>Moves the slider to <paramref name="value"/> (clamped) without a change event.</summary>
    public void SetValueWithoutNotify(float value)
    {
        // The ends may be given in reverse, and Math.Clamp throws when its minimum exceeds its
        // maximum, so they are sorted first.
        var lo = MathF.Min(_low, _high);
        var hi = MathF.Max(_low, _high);
        _value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        PlaceDragger();
    }

    private void SetFrom(float x)
    {
        // The dragger's centre follows the pointer: at width 116 with a 16-wide dragger the travel
        // is 100, so x 33 gives t 0.25, which is 2.5 on a 0 to 10 range.
        var travel = Layout.Width - DraggerWidth;
        var t = travel > 0f ? Math.Clamp((x - (DraggerWidth / 2f)) / travel, 0f, 1f) : 0f;
        Value = _low + ((_high - _low) * t);
    }

    /// <summary>
    /// A style width that resolves to NaN falls back to the laid-out width.
    /// </summary>
    private float DraggerWidth => Dragger.Style.Width.Resolve(Layout.Width) is var w && !float.IsNaN(w) ? w : Dragger.Layout.Width;

    private void PlaceDragger()
    {
        var range = _high - _low;
        // Also right for a reversed range: low 10, high 0 and value 2.5 give 0.75; an empty range
        // sits at the left.
        var t = range != 0f ? (_value - _low) / range : 0f;
        var travel = MathF.Max(0f, Layout.Width - DraggerWidth);
        Dragger.Style.Left = MathF.Round(travel * t, 2);
    }
}
