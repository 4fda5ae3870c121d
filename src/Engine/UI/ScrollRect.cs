/*
 * Turns drags, wheel steps and the per-frame update into changes of the content's anchored
 * position, and corrects moves that would leave the viewport uncovered. Dragging, scrolling and
 * LateUpdate share one path: UpdateBounds refreshes the view and content boxes, CalculateOffset
 * turns them and a proposed move into a correction, and SetContentAnchoredPosition writes the
 * result. The boxes are shared fields, so they must match the content's current position whenever
 * CalculateOffset reads them. During a drag OnDrag places the content and LateUpdate only measures
 * its velocity; after release LateUpdate applies inertia and spring-back. LateUpdate also compares
 * the state with the last recorded one to decide when to raise OnValueChanged.
 */
using System;
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, with inertia (velocity decaying by
/// <see cref="DecelerationRate"/> per second) and, for elastic movement, a rubber-band pull past the ends that springs
/// back over <see cref="Elasticity"/> seconds. Runs on unscaled time in LateUpdate. The normalised position is 0 at the
/// left or bottom end and 1 at the right or top end.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of the next LateUpdate, where it triples the
    /// spring-back time for that one update.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Pointer position at begin drag, in the view rectangle's local space. OnDrag measures from
    /// here, together with the content position stored beside it.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Content position recorded by LateUpdate; used both to measure drag velocity and to detect
    /// movement.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// View and content boxes, both in the view rectangle's local space so they can be compared
    /// directly. Only UpdateBounds writes them, and the content box is never smaller than the view
    /// while Content is set.
    /// </summary>
    private Vector2 _viewMin;
    private Vector2 _viewSize;
    private Vector2 _contentMin;
    private Vector2 _contentSize;
    private Vector2 _prevViewMin;
    private Vector2 _prevViewSize;
    private Vector2 _prevContentMin;
    private Vector2 _prevContentSize;
    /// <summary>
    /// False until the first LateUpdate with content has recorded a state; that first recording
    /// raises no event.
    /// </summary>
    private bool _hasPrev;

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls along x.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Scrolls along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Spring-back time in seconds for elastic movement.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after a drag is released.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per scroll step.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Raised with the normalised position whenever the content or the bounds move.</summary>
    [field: NonSerialized]
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>True between begin drag and end drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is set separately, and the second call recomputes the bounds, so it sees
            // the move made by the first.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the bottom end, 1 the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The viewport (or own) rectangle.</summary>
    protected RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Stops any inertia or spring-back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Returning before _dragging is set means that the OnDrag calls of a refused drag are
        // ignored too.
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        UpdateBounds();
        _pointerStartLocal = ViewRect.WorldToLocal(eventData.Position);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null)
        {
            return;
        }

        var local = ViewRect.WorldToLocal(eventData.Position);
        UpdateBounds();
        // Measured from the start of the drag, not added up per event, so resistance applied in
        // earlier events does not build up and the content stays tied to the pointer.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Adding the offset puts the content exactly at the end. Clamped movement stops there;
        // elastic movement then gives back part of the pull.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // Subtracting moves the content past the end again, by less than the pointer went.
                // With a view 200 wide and an offset of -50, RubberDelta gives about -24.2, so the
                // content rests 24.2 past the end.
                position.X -= RubberDelta(offset.X, _viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewSize.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Flipped so that a positive wheel step lowers the content and brings its upper part into
        // view.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            // With one scrolling axis, the larger component drives it, so a sideways wheel also
            // scrolls a vertical list. A ScrollDelta of (3, 1) becomes (0, 3).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped movement is limited here. Elastic content may go past the end, and
        // LateUpdate then springs it back.
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        _scrolling = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        // Ends a drag in progress, so after re-enabling, OnDrag does nothing until a new begin
        // drag.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        UpdateBounds();
        var dt = GameObject.Host.Time.UnscaledDeltaTime;
        // A zero move asks how far the content is out of bounds right now.
        var offset = CalculateOffset(Vector2.Zero);
        // Skipped while dragging, so the spring does not fight the pointer, and when no time has
        // passed, because SmoothDamp divides by dt.
        if (dt > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var current = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    var smooth = Elasticity * (_scrolling ? 3f : 1f);
                    current = SmoothDamp(current, current + off, ref speed, smooth, dt);
                    // Speeds under one unit per second count as rest, so the movement ends instead
                    // of creeping on.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at a rate of 0.135, a
                    // speed of 100 falls to 13.5 after one second however many frames that took.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = current;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = current;
                    _velocity.Y = speed;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the boxes still describe the old position and
                // the planned move is passed as the delta.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            // Must run before _prevPosition is overwritten below, or the measured speed would be
            // zero.
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the latest speed to smooth out jitter; a frame of 0.02 s takes 20% of
            // the new value, and frames of 0.1 s or longer take all of it.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        if (!_hasPrev || _viewMin != _prevViewMin || _viewSize != _prevViewSize || _contentMin != _prevContentMin
            || _contentSize != _prevContentSize || Content.AnchoredPosition != _prevPosition)
        {
            var first = !_hasPrev;
            // Recorded before the event is raised, so content moved by a listener shows up as a
            // change in the next LateUpdate.
            _prevPosition = Content.AnchoredPosition;
            _prevViewMin = _viewMin;
            _prevViewSize = _viewSize;
            _prevContentMin = _contentMin;
            _prevContentSize = _contentSize;
            _hasPrev = true;
            if (!first)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }

        _scrolling = false;
    }

    /// <summary>Moves the content to an anchored position on the axes that scroll.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        // Callers must have checked that Content is set.
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            // Keeps the boxes in step with the new position for whatever reads them next.
            UpdateBounds();
        }
    }

    /// <summary>Recomputes the viewport and content boxes in viewport space.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewMin = view.Position;
        _viewSize = view.Size;
        if (Content == null)
        {
            _contentMin = _viewMin;
            _contentSize = Vector2.Zero;
            return;
        }

        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        Content.GetWorldCorners(corners);
        // Starts inverted so the first corner replaces both values. The result is the axis-aligned
        // box around the four corners, even for rotated content.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = ViewRect.WorldToLocal(new Vector2(corners[i].X, corners[i].Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        var center = (min + max) / 2f;
        var pivot = Content.Pivot;

        // Content smaller than the view counts as view-sized, placed by its pivot.
        var excess = _viewSize - size;
        if (excess.X > 0f)
        {
            // Shifts the centre so that the widened box keeps the edge the pivot sits on. For a
            // view 200 wide and content from 0 to 100 with pivot 0, the centre goes from 50 to 100
            // and the box becomes 0 to 200.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewSize.X;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewSize.Y;
        }

        _contentSize = size;
        _contentMin = center - size / 2f;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentSize.X : _contentSize.Y;
        var viewSize = axis == 0 ? _viewSize.X : _viewSize.Y;
        var contentMin = axis == 0 ? _contentMin.X : _contentMin.Y;
        var viewMin = axis == 0 ? _viewMin.X : _viewMin.Y;
        // Nothing is hidden, so there is no range to divide by; the answer is just one end or the
        // other.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        // The result is not clamped, so content pulled past an end reads below 0 or above 1. With
        // content 500 wide, a view of 200 and minimums of -150 and 0, it is 150 / 300 = 0.5.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? _contentSize.X : _contentSize.Y;
        var viewSize = axis == 0 ? _viewSize.X : _viewSize.Y;
        var contentMin = axis == 0 ? _contentMin.X : _contentMin.Y;
        var viewMin = axis == 0 ? _viewMin.X : _viewMin.Y;
        var hidden = contentSize - viewSize;
        // Inverse of GetNormalizedPosition: with 300 hidden and the view starting at 0, a value of
        // 1 puts the content's minimum at -300. Values outside 0 to 1 are not limited.
        var targetMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        var delta = targetMin - contentMin;
        // Moves of 0.01 or less are ignored, which also leaves the velocity untouched.
        if (MathF.Abs(delta) > 0.01f)
        {
            position = axis == 0 ? position with { X = position.X + delta } : position with { Y = position.Y + delta };
            // Written directly, so this also moves an axis that Horizontal or Vertical has
            // switched off.
            Content.AnchoredPosition = position;
            // Stops leftover inertia on this axis from carrying the content away from the
            // requested place.
            _velocity = axis == 0 ? _velocity with { X = 0f } : _velocity with { Y = 0f };
            UpdateBounds();
        }
    }

    /// <summary>
    /// Returns the correction that, added to a move of delta, closes any gap between content and
    /// view; zero means no gap. For a view from 0 to 200, content that would span 30 to 530 gives
    /// -30, and content spanning -350 to 150 gives 50. As the content box is at least view-sized,
    /// an axis can have a gap at only one end.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentMin + delta;
        var max = _contentMin + _contentSize + delta;
        var viewMax = _viewMin + _viewSize;
        if (Horizontal)
        {
            var minOffset = _viewMin.X - min.X;
            var maxOffset = viewMax.X - max.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var minOffset = _viewMin.Y - min.Y;
            var maxOffset = viewMax.Y - max.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// Distance shown for a given overstretch: close to 0.55 of it for small pulls, then growing
    /// ever more slowly and staying below the view size. The sign follows the overstretch.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Moves a critically damped spring one step towards the target and updates the velocity by
    /// reference; dt must be above zero. From rest, 50 units away, with a smooth time of 0.1 and dt
    /// of 0.02, the gap shrinks to about 46.9 and the speed becomes about 268.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of e to the power of -x.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or crossed the target; it then lands exactly on it with zero
        // velocity, so the spring does not swing past.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }

        return output;
    }
}
