/*
 * Tests scrolling to an item, rect setters, a width-capping layout element, and tweened labels,
 * views and transforms. The constructor sets up a host, its UI system with a fixed screen size and
 * a root canvas. Node creates sized rects under a parent, and VerticalView uses it to build a
 * scroll view whose geometry gives round numbers. Animated tests then advance the host frame by
 * frame and read the result, while layout tests call the calculations or UpdateLayout themselves.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Framework.Tests.Text;
using Game.Utility;
using Game.Utility.Extensions;
using Game.Utility.Format;

namespace Framework.Tests.Extensions;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests never
/// overlap with others in TextCollection.
/// </summary>
[Collection(nameof(TextCollection))]
public sealed class LayoutExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UISystem _ui;
    private readonly RectTransform _root;

    public LayoutExtensionsTests()
    {
        _ui = UISystem.ForHost(_host);
        _ui.ScreenSize = new Vector2(1080f, 1920f);
        _root = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The content is 1000 high and the view 400, leaving 600 to scroll, and position 1 is the top.
    /// The item spans 300 to 400. Start scrolls down 300: 1 - 300/600 = 0.5. End needs no
    /// scrolling, so 1. Center scrolls 350 - 200 = 150, so 0.75. Padding leaves space around the
    /// item: Start with 60 scrolls only 240, giving 0.6, and End with 300 scrolls 300, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData(ScrollAlignment.Start, 0f, 0.5f)]
    [InlineData(ScrollAlignment.End, 0f, 1f)]
    [InlineData(ScrollAlignment.Center, 0f, 0.75f)]
    [InlineData(ScrollAlignment.Center, 50f, 0.75f)] // padding ignored when centring
    [InlineData(ScrollAlignment.Start, 60f, 0.6f)]
    [InlineData(ScrollAlignment.End, 300f, 0.5f)]
    public void Vertical_scroll_position_to_an_item(ScrollAlignment alignment, float padding, float expected)
    {
        var (view, item) = VerticalView(itemTop: 300f);

        Assert.True(view.TryGetScrollPositionTo(item, out var position, alignment, padding));
        Assert.Equal(expected, position, 4);
    }

    [Fact]
    public void ScrollTo_sets_the_position_and_fails_without_room_to_scroll()
    {
        var (view, item) = VerticalView(itemTop: 300f);
        // Leftover speed would carry the view away from its target, so ScrollTo has to reset it to
        // zero.
        view.Velocity = new Vector2(0, 50);

        Assert.True(view.ScrollTo(item, ScrollAlignment.Start));
        Assert.Equal(0.5f, view.GetScrollPosition(), 3);
        Assert.Equal(Vector2.Zero, view.Velocity);

        // Content and view are both 400 high, so there is no range to divide by. The calls report
        // false or null, and the out position is 0 even though the view stands at 1.
        var (shortView, shortItem) = VerticalView(itemTop: 0f, contentHeight: 400f);
        shortView.VerticalNormalizedPosition = 1f;
        Assert.False(shortView.ScrollTo(shortItem));
        Assert.False(shortView.TryGetScrollPositionTo(shortItem, out var none));
        Assert.Equal(0f, none);
        Assert.Null(shortView.TweenScrollTo(shortItem, 1f));
        Assert.False(((ScrollRect?)null).TryGetScrollPositionTo(item, out _));
    }

    /// <summary>
    /// The left edge of the item is at 300 and the range is 1000 - 400 = 600, giving 0.5. Unlike
    /// the vertical case, the value is not subtracted from 1.
    /// </summary>
    [Fact]
    public void Horizontal_scroll_position_counts_from_the_left()
    {
        var viewRect = Node("view", _root, new Vector2(400, 100));
        var view = viewRect.GameObject.AddComponent<ScrollRect>();
        view.Vertical = false;
        var content = Node("content", viewRect, new Vector2(1000, 100));
        // With anchor and pivot on the left edge, the anchored x position is simply the distance
        // from the left side of the parent.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        view.Content = content;
        var item = Node("item", content, new Vector2(100, 100));
        item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0f, 0.5f);
        item.AnchoredPosition = new Vector2(300, 0);

        Assert.True(view.TryGetScrollPositionTo(item, out var position, ScrollAlignment.Start));
        Assert.Equal(0.5f, position, 4);
    }

    [Fact]
    public void TweenScrollTo_reaches_the_position_and_dies_with_the_view()
    {
        var (view, item) = VerticalView(itemTop: 300f);

        var tween = view.TweenScrollTo(item, 0.5f, ScrollAlignment.Start)!;
        // Forty frames are more than the half second the tween lasts. The layout is updated after
        // each one so that the view works with current sizes.
        for (var i = 0; i < 40; i++)
        {
            _host.RunFrame();
            _ui.UpdateLayout();
        }

        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);
        // The link to the view's game object is what ties the tween's lifetime to it.
        Assert.Same(view.GameObject, tween.LinkedObject);
    }

    [Fact]
    public void Layout_rect_setters_keep_nan_axes()
    {
        var rect = Node("node", _root, new Vector2(100, 50));
        // An axis that is left out keeps its value, so the width stays 100 here and the y position
        // stays 0 in the next line.
        rect.SetSizeDelta(y: 80);
        rect.SetAnchoredPosition(x: 12);

        Assert.Equal(new Vector2(100, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(12, 0), rect.AnchoredPosition);
        // World rectangles are read only after a layout pass, so that they reflect the new size
        // and position.
        _ui.UpdateLayout();
        var centre = rect.GetCenterPosition();
        Assert.Equal(rect.WorldRect.Center.X, centre.X, 3);
        Assert.Equal(rect.WorldRect.Center.Y, centre.Y, 3);
    }

    /// <summary>
    /// The sibling element asks for 350 with flexible 2. A cap of 200 cuts the width to 200, and a
    /// cap of 400 leaves 350; both set flexible to 0 so that spare space cannot stretch the element
    /// past the cap. A cap of -1 switches the limit off and passes both values through.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 0f)]
    [InlineData(-1f, 350f, 2f)]
    [InlineData(400f, 350f, 0f)]
    public void MaxSizeLayoutElement_caps_the_preferred_width(float maxWidth, float preferred, float flexible)
    {
        var rect = Node("text", _root, new Vector2(100, 100));
        var text = rect.GameObject.AddComponent<FixedLayoutElement>();
        text.Preferred = 350f;
        text.Flexible = 2f;
        var cap = rect.GameObject.AddComponent<MaxSizeLayoutElement>();
        cap.MaxWidth = maxWidth;

        // No layout pass runs here, so the inputs are calculated by hand before the properties are
        // read.
        cap.CalculateLayoutInputHorizontal();
        cap.CalculateLayoutInputVertical();

        Assert.Equal(preferred, cap.PreferredWidth);
        Assert.Equal(flexible, cap.FlexibleWidth);
        // The sibling still reports 350 at priority 0. The cap wins in the combined result because
        // its priority is 1.
        Assert.Equal(preferred, LayoutUtility.GetPreferredSize(rect, 0));
        // Only the width is capped; the height stays at the sibling's 350.
        Assert.Equal(350f, cap.PreferredHeight);
    }

    /// <summary>
    /// 120 wins over 500 because of its priority 3, not because of its size. The cap's own priority
    /// stays 1 and does not take over that of the element it reads.
    /// </summary>
    [Fact]
    public void MaxSizeLayoutElement_takes_the_highest_priority_opinion()
    {
        var rect = Node("text", _root, new Vector2(100, 100));
        var low = rect.GameObject.AddComponent<FixedLayoutElement>();
        low.Preferred = 500f;
        var high = rect.GameObject.AddComponent<FixedLayoutElement>();
        high.Preferred = 120f;
        high.Priority = 3;
        var cap = rect.GameObject.AddComponent<MaxSizeLayoutElement>();

        cap.CalculateLayoutInputHorizontal();

        Assert.Equal(120f, cap.PreferredWidth);
        Assert.Equal(1, cap.LayoutPriority);
    }

    [Fact]
    public void AnimateAmount_counts_to_the_end_and_writes_nothing_before_the_first_update()
    {
        var label = Node("label", _root, new Vector2(100, 50)).GameObject.AddComponent<Label>();
        label.Text = "before";

        // Starting the animation must not touch the text. The old value stays visible until the
        // first frame is run.
        label.AnimateAmount(0, 1000);
        var custom = Node("custom", _root, new Vector2(100, 50)).GameObject.AddComponent<Label>();
        custom.AnimateAmount(10, 20, x => "n" + x);
        Assert.Equal("before", label.Text);

        _host.RunFrames(40);
        // Without a formatter the number goes through TextBuilder.MakeAmount; with one, the
        // delegate alone decides the text.
        Assert.Equal(TextBuilder.MakeAmount(1000), label.Text);
        Assert.Equal("n20", custom.Text);
    }

    [Fact]
    public void BubbleAnimation_loops_on_unscaled_time_and_ends_with_its_object()
    {
        var target = _host.Scene.CreateObject("slot");
        target.Transform.LocalPosition = new Vector3(0, 10, 0);
        // A time scale of zero stops scaled tweens, so any movement below proves that the
        // animation runs on unscaled time.
        Engine.Core.Time.TimeScale = 0f;

        var sequence = TweenTemplateAnimation.BubbleAnimation(target.Transform, 1f);
        _host.RunFrames(25); // 0.4 s: at the top of the jump
        Assert.Equal(12f, target.Transform.LocalPosition.Y, 2);

        // Together with the first 25 this makes 102 frames. Position and scale are back at their
        // start values, yet the sequence stays active because it loops until its target is gone.
        _host.RunFrames(77); // 1.7 s: one loop done
        Assert.Equal(10f, target.Transform.LocalPosition.Y, 2);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.True(sequence.IsActive);

        EngineObject.Destroy(target);
        _host.RunFrames(2);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The tween counts as complete without a single frame being run, so code that waits for a
    /// tween can go on at once.
    /// </summary>
    [Fact]
    public void FromComplete_is_already_complete()
    {
        var tween = TweenExtensions.FromComplete();
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// One argument fills the placeholder. With none, plain string formatting would throw, but the
    /// guarded version returns null.
    /// </summary>
    [Fact]
    public void Localised_format_goes_through_the_guarded_formatting()
    {
        Assert.Equal("x1", LocalizedStringExtensions.Format(new Engine.Localization.LocalizedString("x{0}"), 1));
        Assert.Null(LocalizedStringExtensions.Format(new Engine.Localization.LocalizedString("x{0}")));
    }

    /// <summary>
    /// The caller picks how far the item's top lies below the top of the content and how tall the
    /// content is. The view is 400 high and the item 100, and the expected scroll positions are
    /// calculated from these sizes.
    /// </summary>
    private (ScrollRect View, RectTransform Item) VerticalView(float itemTop, float contentHeight = 1000f)
    {
        var viewRect = Node("view", _root, new Vector2(300, 400));
        var view = viewRect.GameObject.AddComponent<ScrollRect>();
        view.Horizontal = false;
        var content = Node("content", viewRect, new Vector2(0, contentHeight));
        // The anchors below stretch the content across the view, so a width delta of 0 means
        // exactly as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        view.Content = content;
        var item = Node("item", content, new Vector2(200, 100));
        item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 1f);
        // Y points up and the item hangs from the top edge by its pivot, hence the minus sign.
        item.AnchoredPosition = new Vector2(0, -itemTop);
        return (view, item);
    }

    /// <summary>
    /// The parent is set before the RectTransform is added, and the new component is what callers
    /// must keep. The size goes into SizeDelta, so it is the real size only while both anchors
    /// coincide.
    /// </summary>
    private RectTransform Node(string name, RectTransform parent, Vector2 size)
    {
        var go = _host.Scene.CreateObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// A layout element with values set directly by a test. One preferred and one flexible value
    /// serve both axes, and the calculation methods are empty because there is nothing to measure.
    /// </summary>
    private sealed class FixedLayoutElement : UIBehaviour, ILayoutElement
    {
        public float Preferred { get; set; }

        public float Flexible { get; set; } = -1f;

        public int Priority { get; set; }

        public float MinWidth => 10f;

        public float PreferredWidth => Preferred;

        public float FlexibleWidth => Flexible;

        public float MinHeight => 10f;

        public float PreferredHeight => Preferred;

        public float FlexibleHeight => Flexible;

        public int LayoutPriority => Priority;

        public void CalculateLayoutInputHorizontal()
        {
        }

        public void CalculateLayoutInputVertical()
        {
        }
    }
}
