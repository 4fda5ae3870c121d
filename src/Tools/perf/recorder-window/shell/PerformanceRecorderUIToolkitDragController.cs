/*
 * Lets the user drag one element, the target, by another, the handle. A press on the handle
 * records the pointer and its offset from the target's corner, moves place the target through
 * Clamp and Apply, and release or cancel goes through Finish, which reports the final position.
 * Layout values lag behind style changes, so _moved carries the position applied in between.
 * Owners can call ClampToBounds outside a drag, for instance after the bounds change, and must
 * call Dispose to detach the callbacks.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Moves the window by its header and keeps it inside a bounds rectangle asked afresh at every clamp; reports where a
/// drag ended. Controls inside the header keep their presses. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitDragController : IDisposable
{
    private readonly VisualElement _target;
    private readonly VisualElement _handle;
    private readonly Func<Rect> _bounds;
    private readonly Action<Vector2>? _dragFinished;
    private bool _dragging;
    /// <summary>
    /// Meaningful only while _dragging is true; it keeps the last pointer's id after a drag ends.
    /// </summary>
    private int _pointerId = -1;
    /// <summary>
    /// From the target's top-left corner to the pointer, fixed at the press so the target does not
    /// jump under it.
    /// </summary>
    private Vector2 _pointerOffset;
    private bool _disposed;
    /// <summary>
    /// The position last applied, or null when Current should read the layout. It is cleared when
    /// the target is laid out and when a drag starts or ends.
    /// </summary>
    private Vector2? _moved;

    public PerformanceRecorderUIToolkitDragController(VisualElement target, VisualElement handle, Func<Rect> bounds, Action<Vector2>? dragFinished)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _handle = handle ?? throw new ArgumentNullException(nameof(handle));
        _bounds = bounds ?? throw new ArgumentNullException(nameof(bounds));
        _dragFinished = dragFinished;
        _handle.RegisterCallback<PointerDownEvent>(OnPointerDown);
        _handle.RegisterCallback<PointerMoveEvent>(OnPointerMove);
        _handle.RegisterCallback<PointerUpEvent>(OnPointerUp);
        _handle.RegisterCallback<PointerCancelEvent>(OnPointerCancel);
        _target.RegisterCallback<GeometryChangedEvent>(OnTargetLaidOut);
    }

    public bool IsDragging => _dragging;

    /// <summary>Where a target of <paramref name="size"/> may stand in <paramref name="bounds"/>; one larger than them sticks to their top-left corner.</summary>
    public static Vector2 Clamp(Vector2 position, Vector2 size, Rect bounds)
    {
        var w = MathF.Max(0f, size.X);
        var h = MathF.Max(0f, size.Y);
        // With bounds from 0 to 800, a 300-wide target may reach 500, so 650 becomes 500. A
        // 1000-wide one gives -200, which the outer Max raises to 0, leaving 0 as the only
        // position. Math.Clamp throws if its maximum is below its minimum, so that Max is
        // required.
        var maxX = MathF.Max(bounds.X, bounds.X + bounds.Width - w);
        var maxY = MathF.Max(bounds.Y, bounds.Y + bounds.Height - h);
        return new Vector2(Math.Clamp(position.X, bounds.X, maxX), Math.Clamp(position.Y, bounds.Y, maxY));
    }

    /// <summary>Pulls the target back inside the bounds; nothing before it was laid out on a panel.</summary>
    public void ClampToBounds()
    {
        // Layout coordinates are NaN until the first layout pass, and clamping them would write
        // NaN into the style.
        if (_target.Panel is not { } panel || panel.Size.X < 1f || float.IsNaN(_target.Layout.X) || float.IsNaN(_target.Layout.Y))
        {
            return;
        }

        Apply(ClampCurrent(Current()));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _dragging = false;
        _handle.UnregisterCallback<PointerDownEvent>(OnPointerDown);
        _handle.UnregisterCallback<PointerMoveEvent>(OnPointerMove);
        _handle.UnregisterCallback<PointerUpEvent>(OnPointerUp);
        _handle.UnregisterCallback<PointerCancelEvent>(OnPointerCancel);
        _target.UnregisterCallback<GeometryChangedEvent>(OnTargetLaidOut);
    }

    private void OnTargetLaidOut(GeometryChangedEvent evt)
    {
        // Only the target's own layout shows that an applied move has taken effect.
        if (ReferenceEquals(evt.Target, _target))
        {
            _moved = null;
        }
    }

    private static bool IsInteractive(VisualElement? element, VisualElement handle)
    {
        // Climbs from the pressed element to the handle, which is not tested itself. A press on a
        // label inside a button therefore counts as a press on the button.
        for (var e = element; e is not null && !ReferenceEquals(e, handle); e = e.Parent)
        {
            if (e is Button or TextField or Slider)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 ClampCurrent(Vector2 position) =>
        Clamp(position, new Vector2(_target.Layout.Width, _target.Layout.Height), _bounds());

    private void Apply(Vector2 position)
    {
        // Right and Bottom are released so that Left and Top alone decide the position; an
        // opposite edge left set could stretch the target or compete with them.
        _target.Style.Right = Length.Auto;
        _target.Style.Bottom = Length.Auto;
        _target.Style.Left = position.X;
        _target.Style.Top = position.Y;
        _moved = position;
    }

    // A move applied since the last layout pass is where the target stands, though its layout does not show it yet.
    private Vector2 Current() => _moved ?? new Vector2(_target.Layout.X, _target.Layout.Y);

    private void OnPointerDown(PointerDownEvent evt)
    {
        // Ignored presses return without stopping propagation, so header controls still receive
        // theirs. A second pointer cannot take over a running drag.
        if (evt.Button != 0 || _dragging || IsInteractive(evt.Target, _handle))
        {
            return;
        }

        _dragging = true;
        _pointerId = evt.PointerId;
        // Capture keeps move and release events coming to the handle when the pointer leaves it.
        _handle.CapturePointer(evt.PointerId);
        _target.BringToFront();
        _moved = null;
        // A press at (130, 60) on a target at (100, 50) gives (30, 10); moving to (200, 90) then
        // asks for (170, 80) before clamping.
        _pointerOffset = evt.Position - new Vector2(_target.Layout.X, _target.Layout.Y);
        evt.StopPropagation();
    }

    private void OnPointerMove(PointerMoveEvent evt)
    {
        if (!_dragging || evt.PointerId != _pointerId || !_handle.HasPointerCapture(evt.PointerId))
        {
            return;
        }

        Apply(ClampCurrent(evt.Position - _pointerOffset));
        evt.StopPropagation();
    }

    private void OnPointerUp(PointerUpEvent evt)
    {
        if (!_dragging || evt.PointerId != _pointerId)
        {
            return;
        }

        Finish();
        evt.StopPropagation();
    }

    private void OnPointerCancel(PointerCancelEvent evt)
    {
        // A cancelled drag ends like a released one: the target stays where it is and the position
        // is reported, not rolled back.
        if (_dragging && evt.PointerId == _pointerId)
        {
            Finish();
        }
    }

    private void Finish()
    {
        _dragging = false;
        // Capture may already be gone, for example after a cancel, so it is released only if still
        // held.
        if (_handle.HasPointerCapture(_pointerId))
        {
            _handle.ReleasePointer(_pointerId);
        }

        // Clamped again because the bounds may have changed since the last move. A press without
        // any movement also gets here and is reported.
        var position = ClampCurrent(Current());
        Apply(position);
        _moved = null;
        _dragFinished?.Invoke(position);
    }
}
