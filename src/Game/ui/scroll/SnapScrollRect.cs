using System;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Veltaro.DisposableActions;

namespace Game.UI.Scroll;

/// <summary>
/// A scroll rect that snaps a pooled view to whole lines and reports the line nearest the viewport's centre. A short
/// fast drag is a flick that moves up to <see cref="MaxFlickSteps"/> lines; any other release snaps to the nearest.
/// </summary>
public class SnapScrollRect : ScrollRect
{
    private Tween? _snapTween;
    private int _dragStartLine;
    private float _dragStartPosition;
    private float _dragStartTime;

    /// <summary>Authored: the view whose lines it snaps to.</summary>
    public PooledScrollView? PooledView { get; set; }

    /// <summary>Seconds per line of snap distance.</summary>
    public float SnapDuration { get; set; } = 0.35f;

    /// <summary>Longest snap, seconds.</summary>
    public float MaxSnapDuration { get; set; } = 0.8f;

    public Ease SnapEase { get; set; } = Ease.OutCubic;

    /// <summary>Pixels per second a release must exceed to count as a flick.</summary>
    public float SwipeThreshold { get; set; } = 500f;

    /// <summary>Longest drag, seconds, that can be a flick.</summary>
    public float SwipeDetectionTime { get; set; } = 0.15f;

    /// <summary>Seconds of flick speed converted into distance.</summary>
    public float FlickStrength { get; set; } = 0.15f;

    /// <summary>Most lines one flick can move.</summary>
    public int MaxFlickSteps { get; set; } = 5;

    /// <summary>Raised with the new line nearest the centre.</summary>
    public DisposableAction<int> IndexChangedAction { get; } = new();

    /// <summary>The line nearest the centre; -1 before the first update with lines.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public PooledScrollView? Pool => PooledView;

    public bool HasPool => PooledView is not null;

    public int Count => PooledView?.ItemCount ?? 0;

    public int LineCount => PooledView is { ItemCount: > 0 } view
        ? (view.ItemCount + view.ConstraintCount - 1) / view.ConstraintCount
        : 0;

    public bool IsVertical => Vertical && !Horizontal;

    /// <summary>The snap tween while one runs.</summary>
    public Tween? SnapTween => _snapTween;

    /// <summary>The first item of the current line, or null when no slot holds it.</summary>
    public RectTransform? CurrentItem => CurrentIndex < 0 || PooledView is null
        ? null
        : PooledView.GetItemByDataIndex(CurrentIndex * PooledView.ConstraintCount);

    /// <summary>Content length minus viewport length along the snapping axis.</summary>
    public float MainScrollable
    {
        get
        {
            var axis = IsVertical ? 1 : 0;
            var view = ViewRect.Rect.Size;
            var content = Content?.Rect.Size ?? default;
            return MathF.Max((axis == 0 ? content.X : content.Y) - (axis == 0 ? view.X : view.Y), 0f);
        }
    }

    private float MainNormalized
    {
        get => IsVertical ? VerticalNormalizedPosition : HorizontalNormalizedPosition;
        set
        {
            if (IsVertical)
            {
                VerticalNormalizedPosition = value;
            }
            else
            {
                HorizontalNormalizedPosition = value;
            }
        }
    }

    private float ViewportLength
    {
        get
        {
            var size = ViewRect.Rect.Size;
            return IsVertical ? size.Y : size.X;
        }
    }

    public void SnapTo(int index, bool animate)
    {
        var lines = LineCount;
        if (lines == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, lines - 1);
        KillSnap();
        StopMovement();
        var target = LinePosition(index);
        if (!animate || !IsActiveAndEnabled)
        {
            MainNormalized = target;
            PooledView!.ForceVisibleUpdate();
            return;
        }

        var duration = SnapDurationTo(index);
        Tween tween = IsVertical
            ? this.TweenVerticalNormalizedPosition(target, duration)
            : this.TweenHorizontalNormalizedPosition(target, duration);
        tween.SetEase(SnapEase);
        tween.CompleteCallback = () => _snapTween = null;
        _snapTween = tween;
    }

    /// <summary>How long a snap to <paramref name="index"/> takes from here.</summary>
    public float SnapDurationTo(int index)
    {
        var from = CurrentIndex >= 0 ? CurrentIndex : NearestLine(MainNormalized);
        var distance = Math.Abs(index - from);
        return distance <= 1 ? SnapDuration : MathF.Min(SnapDuration * distance, MaxSnapDuration);
    }

    /// <summary>The normalized position that centres <paramref name="line"/> in the viewport.</summary>
    public float LinePosition(int line)
    {
        var view = PooledView!;
        var scrollable = MainScrollable;
        if (scrollable <= 0f)
        {
            return IsVertical ? 1f : 0f;
        }

        var offset = view.MainStartPadding + (view.ItemStep * line) + (view.ItemMainSize / 2f) - (ViewportLength / 2f);
        var n = Math.Clamp(offset, 0f, scrollable) / scrollable;
        return IsVertical ? 1f - n : n;
    }

    /// <summary>The line whose centre is nearest the viewport's centre at <paramref name="normalized"/>.</summary>
    public int NearestLine(float normalized)
    {
        var lines = LineCount;
        var scrollable = MainScrollable;
        var view = PooledView;
        if (lines <= 1 || scrollable <= 0f || view is null || view.ItemStep <= 0f)
        {
            return 0;
        }

        var offset = scrollable * (IsVertical ? 1f - normalized : normalized);
        var line = (offset + (ViewportLength / 2f) - view.MainStartPadding - (view.ItemMainSize / 2f)) / view.ItemStep;
        return Math.Clamp((int)MathF.Round(line, MidpointRounding.ToEven), 0, lines - 1);
    }

    /// <summary>
    /// The line a release snaps to after a drag of <paramref name="dragTime"/> seconds that moved the normalized
    /// position by <paramref name="normalizedDelta"/>, from <paramref name="startLine"/>.
    /// </summary>
    public int ReleaseTarget(int startLine, float dragTime, float normalizedDelta, float normalizedNow)
    {
        var lines = LineCount;
        var scrollable = MainScrollable;
        var step = PooledView?.ItemStep ?? 0f;
        var speed = scrollable > 0f ? MathF.Abs(normalizedDelta / MathF.Max(dragTime, 0.001f) * scrollable) : 0f;
        var flick = speed > SwipeThreshold && dragTime <= SwipeDetectionTime && MathF.Abs(normalizedDelta) > 1e-6f && step > 0f;
        if (!flick)
        {
            return NearestLine(normalizedNow);
        }

        var steps = Math.Clamp((int)MathF.Round(speed * FlickStrength / step, MidpointRounding.ToEven), 1, MaxFlickSteps);

        // A growing normalized position shows higher lines sideways and lower lines upright.
        var towardsHigher = (normalizedDelta > 0f) != IsVertical;
        return Math.Clamp(startLine + (towardsHigher ? steps : -steps), 0, lines - 1);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        KillSnap();
        _dragStartLine = Math.Max(CurrentIndex, 0);
        _dragStartPosition = MainNormalized;
        _dragStartTime = GameObject.Host.Time.UnscaledTime;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (LineCount == 0)
        {
            return;
        }

        var now = MainNormalized;
        var dt = GameObject.Host.Time.UnscaledTime - _dragStartTime;
        SnapTo(ReleaseTarget(_dragStartLine, dt, now - _dragStartPosition, now), animate: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (LineCount == 0)
        {
            return;
        }

        var line = NearestLine(MainNormalized);
        if (line != CurrentIndex)
        {
            CurrentIndex = line;
            IndexChangedAction.Invoke(line);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        KillSnap();
    }

    private void KillSnap()
    {
        _snapTween?.Kill();
        _snapTween = null;
    }
}
