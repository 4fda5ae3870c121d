using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Scroll;

/// <summary>
/// Builds the scroll views of the templates: a masked viewport, the strip of content it moves, the scroll rect that
/// moves it along one axis, and the pooled view over a long list. Each step adds to the tree where it is called, so a
/// template keeps its own order of children and components.
/// </summary>
public static class ScrollViews
{
    /// <summary>A clear, masked rectangle spanning the given anchors of <paramref name="parent"/>.</summary>
    /// <remarks>The clear image gives the empty parts of the view something to drag.</remarks>
    public static RectTransform Viewport(string name, Component parent, Vector2 min, Vector2 max)
    {
        var viewport = UIBuilder.Child(name, parent, min, max);
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<Image>().Color = Color.Transparent;
        return viewport;
    }

    /// <summary>
    /// A strip along the start edge of <paramref name="viewport"/> that grows with its children: across the top and
    /// downwards for <see cref="ScrollAxis.Vertical"/>, up the left side and rightwards for <see cref="ScrollAxis.Horizontal"/>.
    /// </summary>
    public static RectTransform Content(RectTransform viewport, ScrollAxis axis, string name = "Content")
    {
        if (axis == ScrollAxis.Vertical)
        {
            var column = UIBuilder.Child(name, viewport, new Vector2(0f, 1f), Vector2.One);
            column.Pivot = new Vector2(0.5f, 1f);
            return column;
        }

        var row = UIBuilder.Child(name, viewport, Vector2.Zero, new Vector2(0f, 1f));
        row.Pivot = new Vector2(0f, 0.5f);
        return row;
    }

    /// <summary>A scroll rect on <paramref name="viewport"/> moving <paramref name="content"/> along <paramref name="axis"/> only.</summary>
    public static ScrollRect Scroll(RectTransform viewport, RectTransform content, ScrollAxis axis, ScrollMovementType movement = ScrollMovementType.Clamped)
        => Scroll<ScrollRect>(viewport, content, axis, movement);

    /// <summary>A scroll rect of type <typeparamref name="T"/> on <paramref name="viewport"/> moving <paramref name="content"/> along <paramref name="axis"/> only.</summary>
    public static T Scroll<T>(RectTransform viewport, RectTransform content, ScrollAxis axis, ScrollMovementType movement = ScrollMovementType.Clamped, bool inertia = true)
        where T : ScrollRect, new()
    {
        ArgumentNullException.ThrowIfNull(viewport);
        var scroll = viewport.GameObject.AddComponent<T>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = axis == ScrollAxis.Horizontal;
        scroll.Vertical = axis == ScrollAxis.Vertical;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        return scroll;
    }

    /// <summary>
    /// A pooled view over <paramref name="scroll"/>'s viewport and content, keeping <paramref name="padding"/> round
    /// its items; a snapping rect snaps to the view's lines.
    /// </summary>
    public static PooledScrollView Pooled(ScrollRect scroll, RectOffset padding = default)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var pooled = scroll.GameObject.AddComponent<PooledScrollView>();
        (pooled.Viewport, pooled.Content, pooled.ScrollRect) = (scroll.Viewport, scroll.Content, scroll);
        pooled.Padding = padding;

        if (scroll is SnapScrollRect snap)
        {
            snap.PooledView = pooled;
        }

        return pooled;
    }
}
