/*
 * Recomputes the background's vertical position and height from the viewport's offsets and the
 * content's scroll position. Awake hooks Refresh to the scroll view's change event and OnDestroy
 * unhooks it. Without a scroll view, Refresh runs only when called directly.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Progress;

/// <summary>Keeps the heroes page's bar background as tall as the scrolled content shows it.</summary>
public sealed class HeroesProgressBarBgResizer : Component
{
    public ScrollRect? ScrollRect;
    public RectTransform? Viewport;
    public RectTransform? Content;
    public RectTransform? Self;

    private Action<Vector2>? _handler;

    public void Refresh()
    {
        if (Viewport is null || Content is null || Self is null)
        {
            return;
        }

        var top = Viewport.OffsetMax.Y;
        var bottom = Viewport.OffsetMin.Y;
        var height = Viewport.Size.Y;
        var y = Content.AnchoredPosition.Y;
        // With height 800, top -100, bottom 50 and y 300, Y becomes 900 and the height 50 + 300 +
        // 100 + 800 = 1250.
        Self.AnchoredPosition = Self.AnchoredPosition with { Y = height - top };
        Self.SetSizeWithCurrentAnchors(1, bottom + MathF.Abs(y) - top + height);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (ScrollRect is not null)
        {
            // Kept in a field because removal needs the same delegate.
            _handler = _ => Refresh();
            ScrollRect.OnValueChanged.AddListener(_handler);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_handler is not null)
        {
            ScrollRect?.OnValueChanged.RemoveListener(_handler);
        }
    }
}
