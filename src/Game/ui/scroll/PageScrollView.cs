using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Game.UI.Scroll;

/// <summary>
/// Pages horizontally through the children of a scroll rect's content: a release snaps to the nearest page, and a
/// short fast swipe moves one page from the current one, however fast it was.
/// </summary>
public sealed class PageScrollView : Component, IBeginDragHandler, IEndDragHandler
{
    private float[] _positions = [];
    private float _dragStartPosition;
    private float _dragStartTime;
    private Tween? _snapTween;

    /// <summary>Authored: the scroll rect paged; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public float SnapDuration { get; set; } = 0.35f;

    public Ease SnapEase { get; set; } = Ease.OutCubic;

    /// <summary>Pixels per second a release must exceed to count as a swipe.</summary>
    public float SwipeThreshold { get; set; } = 500f;

    /// <summary>Longest drag, seconds, that can be a swipe.</summary>
    public float SwipeDetectionTime { get; set; } = 0.15f;

    public int PageCount => _positions.Length;

    public int CurrentPage { get; private set; }

    public void InitPages()
    {
        KillSnap();
        var count = ScrollRect?.Content?.Transform.ChildCount ?? 0;
        _positions = new float[count];
        for (var i = 0; i < count; i++)
        {
            _positions[i] = count > 1 ? (float)i / (count - 1) : 0f;
        }

        CurrentPage = 0;
    }

    public void GoToPage(int index, bool animate)
    {
        if (_positions.Length == 0 || ScrollRect is null)
        {
            // Authored screens always have a page; with none there is nowhere to go.
            return;
        }

        index = Math.Clamp(index, 0, _positions.Length - 1);
        CurrentPage = index;
        KillSnap();
        var target = _positions[index];
        if (!animate)
        {
            ScrollRect.HorizontalNormalizedPosition = target;
            return;
        }

        var tween = ScrollRect.TweenHorizontalNormalizedPosition(target, SnapDuration).SetEase(SnapEase);
        tween.CompleteCallback = () => _snapTween = null;
        _snapTween = tween;
    }

    /// <summary>The page a release at <paramref name="position"/> after <paramref name="dragTime"/> seconds snaps to.</summary>
    public int ReleaseTarget(float dragTime, float startPosition, float position)
    {
        if (_positions.Length == 0)
        {
            return 0;
        }

        var scrollable = ScrollableWidth();
        var velocity = scrollable > 0f ? (position - startPosition) / MathF.Max(dragTime, 0.001f) * scrollable : 0f;
        if (MathF.Abs(velocity) > SwipeThreshold && dragTime <= SwipeDetectionTime)
        {
            return Math.Clamp(CurrentPage + (velocity > 0f ? 1 : -1), 0, _positions.Length - 1);
        }

        var nearest = 0;
        for (var i = 1; i < _positions.Length; i++)
        {
            // Strictly nearer only, so that on a tie the lower page wins.
            if (MathF.Abs(_positions[i] - position) < MathF.Abs(_positions[nearest] - position))
            {
                nearest = i;
            }
        }

        return nearest;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (ScrollRect is null)
        {
            return;
        }

        _dragStartPosition = ScrollRect.HorizontalNormalizedPosition;
        _dragStartTime = GameObject.Host.Time.ScaledTime;
        KillSnap();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (ScrollRect is null)
        {
            return;
        }

        var dt = GameObject.Host.Time.ScaledTime - _dragStartTime;
        GoToPage(ReleaseTarget(dt, _dragStartPosition, ScrollRect.HorizontalNormalizedPosition), animate: true);
    }

    protected override void Awake() => ScrollRect ??= GameObject.GetComponent<ScrollRect>();

    protected override void Start()
    {
        InitPages();
        GoToPage(0, animate: false);
    }

    private float ScrollableWidth()
    {
        var content = ScrollRect?.Content;
        if (content is null)
        {
            return 0f;
        }

        var view = (ScrollRect!.Viewport ?? ScrollRect.RectTransform).Rect.Width;
        return content.Rect.Width > view ? content.Rect.Width - view : 0f;
    }

    private void KillSnap()
    {
        _snapTween?.Kill();
        _snapTween = null;
    }
}
