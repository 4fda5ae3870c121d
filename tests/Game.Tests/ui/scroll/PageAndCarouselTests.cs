/*
 * Checks two ways of moving a horizontal ScrollRect: a page view that snaps to a page when a drag
 * ends, and a carousel that scrolls to a selected item and scales and fades the rest. Both work on
 * the normalized position, where stop i of n lies at i / (n - 1). Pages and Carousel build the
 * hierarchies under a shared canvas and return the parts a test drives. Movement spreads over
 * frames, so tests run the manual clock, at 60 frames a second, before they read a position.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;
using Game.UI.Scroll;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Scroll;

/// <summary>The page scroll view and the selection carousel over horizontal scroll rects.</summary>
public sealed class PageAndCarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly Canvas _canvas;

    public PageAndCarouselTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(2000f, 1000f);
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Five pages lie at 0, 0.25, 0.5, 0.75 and 1. A drag of 0.5 s counts as slow and goes to the
    /// nearest page: 0.6 / 0.25 = 2.4 gives page 2, and the tie at 1.5 gives page 1. A drag of 0.1
    /// s counts as a swipe, where just the direction from the start matters, held within the first
    /// and last page.
    /// </summary>
    [Theory]
    [InlineData(0, 0.375f, 0.5f, 1)] // a slow release halfway between pages 1 and 2: the lower
    [InlineData(0, 0.6f, 0.5f, 2)]
    [InlineData(4, 1.2f, 0.1f, 4)] // a fast swipe past the last page stays there
    [InlineData(2, 0.55f, 0.1f, 3)] // a fast swipe moves one page, however fast
    [InlineData(2, 0.45f, 0.1f, 1)]
    public void A_release_snaps_to_the_nearest_page_or_swipes_one_page(int fromPage, float releasedAt, float dragTime, int expected)
    {
        var (scroll, pages) = Pages(5);
        _host.RunFrame(); // it starts on page 0
        pages.GoToPage(fromPage, animate: false);
        // The start is read after GoToPage, because a swipe takes its direction from the
        // difference between release and start.
        var start = scroll.HorizontalNormalizedPosition;

        Assert.Equal(expected, pages.ReleaseTarget(dragTime, start, releasedAt));
    }

    [Fact]
    public void A_drag_released_slowly_pages_through_the_tween()
    {
        var (scroll, pages) = Pages(5);
        _host.RunFrame();
        Assert.Equal(5, pages.PageCount);

        var data = new PointerEventData();
        pages.OnBeginDrag(data);
        // Sixty frames make the drag last a second, long enough to count as slow; the position is
        // then set directly in place of pointer moves.
        _host.RunFrames(60);
        scroll.HorizontalNormalizedPosition = 0.375f;
        pages.OnEndDrag(data);
        // Half a second is enough for the tween to go from 0.375 to page 1 at 0.25.
        _host.RunFrames(30);

        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Next_on_the_last_item_jumps_to_the_first_and_a_click_scrolls_to_its_item()
    {
        var (scroll, carousel, items) = Carousel(4);
        var heard = new System.Collections.Generic.List<int>();
        carousel.IndexChangeAction.AddListener(i => heard.Add(i));
        carousel.SelectNum(3, momental: true);
        // Two frames are needed because a jump waits one frame before it lands.
        _host.RunFrames(2);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(3, carousel.ScrollIndex);

        // Wrapping from the last item to the first is a jump, even though no momental selection
        // was asked for.
        carousel.SelectNext();
        _host.RunFrame();
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3); // a jump waits one frame, then lands
        _host.RunFrame();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0, carousel.ScrollIndex);
        Assert.Same(items[0], carousel.Selected);
        Assert.Equal(0, heard[^1]);

        // A click scrolls linearly at one way a second.
        items[2].OnPointerClick(new PointerEventData());
        // Item 2 of 4 lies at 2 / 3, and after 30 of 60 frames a linear scroll from 0 has covered
        // half of that.
        _host.RunFrames(30);
        Assert.Equal(2f / 3f * 0.5f, scroll.HorizontalNormalizedPosition, 2);
        // This makes 61 frames in all, one more than a second, so the scroll has surely ended.
        _host.RunFrames(31);
        Assert.Equal(2f / 3f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(2, carousel.ScrollIndex);

        // The centre item is whole; the far ones fade and shrink to the least.
        Assert.Equal(1f, items[2].Transform.LocalScale.X, 3);
        // Item 0 is now 800 units from the centre, twice MaxDist, so its scale and alpha rest at
        // their lower limits.
        Assert.Equal(0.8f, items[0].Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, items[0].GameObject.GetComponent<Image>()!.Alpha, 2);
    }

    [Fact]
    public void Gathering_the_items_twice_subscribes_each_click_once_and_Previous_wraps_to_the_last()
    {
        var (_, carousel, items) = Carousel(3);
        // Gathering again must replace the list and not add to it, or the count would be a
        // multiple of 3.
        carousel.UpdateHelper();
        carousel.UpdateHelper();
        Assert.Equal(3, carousel.CurrentItems.Count);

        carousel.SelectNum(0, momental: true);
        _host.RunFrames(2);
        carousel.SelectPrevios();
        _host.RunFrames(2);
        Assert.Equal(2, carousel.ScrollIndex);
        Assert.Same(items[2], carousel.Selected);
    }

    [Fact]
    public void Without_a_scroll_rect_the_carousel_fails_with_its_message()
    {
        var go = _host.Scene.CreateObject("Lonely");
        // The object is inactive while the helper is added, so the missing ScrollRect comes to
        // light in the explicit UpdateHelper call below.
        go.SetActive(false);
        var helper = go.AddComponent<ScrollRectSelectHelper>();

        var error = Assert.Throws<InvalidOperationException>(helper.UpdateHelper);
        Assert.Equal("Scroll Rect not found on ScrollRectSelectHelper", error.Message);
    }

    /// <summary>
    /// Builds a content of count pages, each as wide as the 400 px viewport. Inertia is off so that
    /// the ScrollRect adds no movement of its own to the page view's.
    /// </summary>
    private (ScrollRect, PageScrollView) Pages(int count)
    {
        var viewport = UIBuilder.Child("Viewport", _canvas.RectTransform, new Vector2(0.5f), new Vector2(0.5f));
        viewport.SizeDelta = new Vector2(400f, 300f);
        var content = UIBuilder.Child("Content", viewport, Vector2.Zero, new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(400f * count, 0f);
        for (var i = 0; i < count; i++)
        {
            UIBuilder.Child("Page " + i, content, Vector2.Zero, Vector2.One);
        }

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        // Page children are in place before PageScrollView is added; callers run a frame before
        // they use it.
        scroll.Inertia = false;
        var pages = viewport.GameObject.AddComponent<PageScrollView>();
        return (scroll, pages);
    }

    // Items 400 px apart in a 400 px viewport: the centre one is at the scroll rect, the others 400 world units off.
    private (ScrollRect, ScrollRectSelectHelper, ScrollClickedObjectHelper[]) Carousel(int count)
    {
        var root = _host.Scene.CreateObject("Carousel");
        // The root stays inactive until the ScrollRect is wired and the carousel's type and
        // distances are set, so the components become active with their final settings.
        root.SetActive(false);
        var viewport = root.AddComponent<RectTransform>();
        viewport.Transform.SetParent(_canvas.Transform, worldPositionStays: false);
        viewport.SizeDelta = new Vector2(400f, 300f);
        var content = UIBuilder.Child("Content", viewport, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(400f * count, 300f);
        content.AnchoredPosition = new Vector2(-200f, 0f);
        var items = new ScrollClickedObjectHelper[count];
        for (var i = 0; i < count; i++)
        {
            var item = UIBuilder.Child("Item " + i, content, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            item.SizeDelta = new Vector2(300f, 200f);
            // Item i has its centre at 200 + 400i, so scrolling by 400i brings it to the middle of
            // the viewport; for the last item that is the full scroll length.
            item.AnchoredPosition = new Vector2(200f + (400f * i), 0f);
            item.GameObject.AddComponent<Image>();
            items[i] = item.GameObject.AddComponent<ScrollClickedObjectHelper>();
        }

        var scroll = root.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Unrestricted;
        var carousel = root.AddComponent<ScrollRectSelectHelper>();
        carousel.Type = ScrollRectSelectHelper.ScrollType.Horizontal;
        carousel.MaxDist = 400f;
        carousel.SelectDist = 50f;
        root.SetActive(true);
        UISystem.ForHost(_host).UpdateLayout();
        _host.RunFrame();
        return (scroll, carousel, items);
    }
}
