using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Utility.Extensions;

/// <summary>
/// Scrolling a view to show an item. A view scrolls along y when it scrolls vertically, else along x. Main thread
/// only: the corner buffer is shared.
/// </summary>
public static class ScrollViewExtensions
{
    private static readonly Vector3[] _corners = new Vector3[4];

    /// <summary>
    /// The normalised position that shows <paramref name="item"/> aligned as asked; false (position 0) when the
    /// view, its content or the item is missing, or when the content is not larger than the viewport.
    /// Lays out every canvas first.
    /// </summary>
    public static bool TryGetScrollPositionTo(this ScrollRect? view, RectTransform? item, out float position, ScrollAlignment alignment = ScrollAlignment.Center, float padding = 0f)
    {
        position = 0f;
        var content = view is null || view.IsDestroyed ? null : view.Content;
        if (content is null || content.IsDestroyed || item is null || item.IsDestroyed)
        {
            return false;
        }

        var viewport = view!.Viewport ?? view.RectTransform;
        var vertical = view.Vertical;

        Canvas.ForceUpdateCanvases();
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        var contentRect = content.Rect;
        var viewportSize = vertical ? viewport.Rect.Height : viewport.Rect.Width;
        var scrollable = (vertical ? contentRect.Height : contentRect.Width) - viewportSize;
        if (scrollable <= 0f)
        {
            return false;
        }

        item.GetWorldCorners(_corners);
        var bottomLeft = content.Transform.InverseTransformPoint(_corners[0]);
        var topRight = content.Transform.InverseTransformPoint(_corners[2]);

        float start;
        float end;
        if (vertical)
        {
            var contentTop = contentRect.Y + contentRect.Height;
            start = contentTop - topRight.Y;
            end = contentTop - bottomLeft.Y;
        }
        else
        {
            start = bottomLeft.X - contentRect.X;
            end = topRight.X - contentRect.X;
        }

        var offset = alignment switch
        {
            ScrollAlignment.Start => start - padding,
            ScrollAlignment.End => end + padding - viewportSize,
            _ => (start + end - viewportSize) / 2f,
        };

        var normalised = offset / scrollable;
        normalised = normalised < 0f ? 0f : normalised > 1f ? 1f : normalised;
        position = vertical ? 1f - normalised : normalised;
        return true;
    }

    /// <summary>The vertical normalised position of a vertical view, else the horizontal one.</summary>
    public static float GetScrollPosition(this ScrollRect view) =>
        view.Vertical ? view.VerticalNormalizedPosition : view.HorizontalNormalizedPosition;

    /// <summary>Stops the view's movement, then sets its normalised position along its axis.</summary>
    public static void SetScrollPosition(this ScrollRect view, float position)
    {
        view.StopMovement();
        if (view.Vertical)
        {
            view.VerticalNormalizedPosition = position;
        }
        else
        {
            view.HorizontalNormalizedPosition = position;
        }
    }

    /// <summary>Stops the view's movement and tweens its normalised position along its axis.</summary>
    public static Tweener<float> TweenScrollPosition(this ScrollRect view, float position, float duration)
    {
        view.StopMovement();
        return view.Vertical
            ? view.TweenVerticalNormalizedPosition(position, duration)
            : view.TweenHorizontalNormalizedPosition(position, duration);
    }

    /// <summary>Jumps to show <paramref name="item"/>; false when no position was found (the view is left alone).</summary>
    public static bool ScrollTo(this ScrollRect view, RectTransform item, ScrollAlignment alignment = ScrollAlignment.Center, float padding = 0f)
    {
        if (!view.TryGetScrollPositionTo(item, out var position, alignment, padding))
        {
            return false;
        }

        view.SetScrollPosition(position);
        return true;
    }

    /// <summary>Tweens to show <paramref name="item"/>, ending with the view's object; null when no position was found.</summary>
    public static Tweener<float>? TweenScrollTo(this ScrollRect view, RectTransform item, float duration, ScrollAlignment alignment = ScrollAlignment.Center, float padding = 0f)
    {
        if (!view.TryGetScrollPositionTo(item, out var position, alignment, padding))
        {
            return null;
        }

        return view.TweenScrollPosition(position, duration).SetLink((EngineObject)view.GameObject);
    }
}
