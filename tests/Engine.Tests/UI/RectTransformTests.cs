/*
 * Checks how anchors, pivot, anchored position and size delta turn into a rectangle, and how that
 * rectangle follows changes to itself, its parents and the screen. Tests build nodes through the
 * rig, change one thing, usually run frames so that layout places the transforms, and compare
 * sizes and world positions with hand-worked numbers. The root canvas is 1080 by 1920 units unless
 * a test resizes the screen, so a centred node sits at world (540, 960).
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : System.IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The parent covers x 40 to 1040 and y 710 to 1210. Size is the parent's size times the anchor
    /// span, plus sizeDelta; the pivot then lands at the anchor point plus the position. In the
    /// last row the width is 0.5 * 1000 = 500 and the left edge 40 + 250 + 5 = 295. In the row
    /// before it the top edge is 1210 - 10 = 1200, so a height of 80 puts the bottom at 1120.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, float, float, float, float> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world x, y, width, height (parent 1000x500 centred at 540,960)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), 490, 935, 100, 50 },
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(10, 20), new(100, 50), 50, 730, 100, 50 },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10, -20), new(100, 50), 930, 1140, 100, 50 },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, 40, 710, 1000, 500 },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), 50, 730, 980, 460 },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -10), new(0, 80), 40, 1120, 1000, 80 },
        { new(0.25f, 0f), new(0.75f, 1f), new(0f, 0f), new(5, 0), Vector2.Zero, 295, 710, 500, 500 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, float x, float y, float width, float height)
    {
        var parent = _rig.Node("parent", size: new Vector2(1000, 500));
        var child = _rig.Node("child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = position;
        _rig.Frame();

        var r = child.WorldRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
    }

    [Fact]
    public void Offsets_move_the_edges_and_round_trip()
    {
        // Stretched over the root, the node loses the offsets from its edges: 1080 - 10 - 30 =
        // 1040 wide and 1920 - 20 - 40 = 1860 high. OffsetMax is negative when the upper-right
        // corner lies inside the parent.
        var rect = _rig.Node("r", anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Vector2(1040, 1860), rect.Size);
        Assert.Equal(new Vector2(10, 20), new Vector2(rect.WorldRect.X, rect.WorldRect.Y));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_parent_resizes_follow()
    {
        var parent = _rig.Node("parent", size: new Vector2(400, 400));
        var child = _rig.Node("child", parent, anchorMin: new Vector2(1, 1), size: new Vector2(50, 50));
        // Writing the transform directly has to feed back into AnchoredPosition, and it does so
        // without a frame in between. Otherwise the next layout would put the child back where it
        // was.
        child.Transform.LocalPosition += new Vector3(-30, 0, 0);
        Assert.Equal(new Vector2(-30, 0), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(600, 400);
        _rig.Frame();

        // The child stays pinned to the parent's upper-right anchor.
        Assert.Equal(540 + 300 - 30 - 25, child.WorldRect.X, 3);
        Assert.Equal(new Vector2(-30, 0), child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_and_measures_from_the_new_anchors()
    {
        // left is centred at x 240 and right at x 840. The item stays at 240 in the world, so
        // measured from the centre of its new parent it is at -600.
        var left = _rig.Node("left", position: new Vector2(-300, 0), size: new Vector2(200, 200));
        var right = _rig.Node("right", position: new Vector2(300, 0), size: new Vector2(200, 200));
        var item = _rig.Node("item", left, size: new Vector2(50, 50));
        var before = item.WorldRect;

        item.Transform.SetParent(right.Transform, worldPositionStays: true);
        _rig.Frame();

        Assert.Equal(before, item.WorldRect);
        Assert.Equal(new Vector2(-600, 0), item.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    public void Root_canvas_scales_the_reference_resolution_to_the_screen(float w, float h, float match, float scale)
    {
        // A match of 0 scales by width and 1 by height, against a 1080 by 1920 reference. A 1080
        // by 2400 screen therefore gives 1080 / 1080 = 1 or 2400 / 1920 = 1.25. In both cases the
        // root's world rectangle fills the screen, because its size in units is the screen size
        // divided by the scale.
        _rig.Canvas.MatchWidthOrHeight = match;
        _rig.Ui.ScreenSize = new Vector2(w, h);
        _rig.Frame();

        Assert.Equal(scale, _rig.Canvas.ScaleFactor, 3);
        Assert.Equal(w, _rig.Root.WorldRect.Width, 2);
        Assert.Equal(h, _rig.Root.WorldRect.Height, 2);
    }

    [Fact]
    public void Sibling_order_follows_the_transform()
    {
        var a = _rig.Node("a");
        var b = _rig.Node("b");
        // The indices 0 and 1 also rely on the rig's root having no other children.
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_stretched_grandchild_follows_every_change_above_it()
    {
        // Rectangles keep their size and corners until something above them changes. Sizes are read straight after
        // each change, before any layout pass; corners after the frame that places the transforms.
        var outer = _rig.Node("outer", size: new Vector2(400, 200));
        var middle = _rig.Node("middle", outer, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var inner = _rig.Node("inner", middle, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var other = _rig.Node("other", position: new Vector2(0, 300), size: new Vector2(100, 60));
        _rig.Frame();
        var corners = new Vector3[4];
        inner.GetWorldCorners(corners);
        Assert.Equal(new Vector2(400, 200), inner.Size);
        // Corner 0 is the lower-left one, here half of outer's 400 width left of the centre.
        Assert.Equal(540 - 200, corners[0].X, 3);

        outer.SizeDelta = new Vector2(600, 300);
        // No frame has run since the change, so reading Size must itself pick up the new size from
        // two levels above.
        Assert.Equal(new Vector2(600, 300), inner.Size);
        _rig.Frame();
        inner.GetWorldCorners(corners);
        Assert.Equal(540 - 300, corners[0].X, 3);

        // The pivot stays on the anchor at x 540, so moving it to the lower-left corner shifts the
        // whole rectangle right and its left edge becomes 540.
        outer.Pivot = Vector2.Zero;
        _rig.Frame();
        inner.GetWorldCorners(corners);
        Assert.Equal(540, corners[0].X, 3);

        outer.Transform.LocalPosition += new Vector3(10, 0, 0);
        // Read without a frame: a plain move of an ancestor's transform must reach the corners at
        // once.
        inner.GetWorldCorners(corners);
        Assert.Equal(550, corners[0].X, 3);

        // The local position holds across the re-parenting: the middle's centre stays 300 right of the new parent's.
        middle.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(100, 60), inner.Size);
        _rig.Frame();
        inner.GetWorldCorners(corners);
        // The middle's centre is now at 540 + 300 = 840, and half of the new 100 width puts the
        // left edge at 790.
        Assert.Equal(540 + 300 - 50, corners[0].X, 3);
    }

    [Fact]
    public void A_stretched_grandchild_follows_a_screen_resize_at_the_next_frame()
    {
        var middle = _rig.Node("middle", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var inner = _rig.Node("inner", middle, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-20, -20));
        // Several frames with nothing changing let the layout settle, so the resize below has to
        // wake it up again.
        _rig.Frame(3);
        var before = _rig.Root.Size;
        Assert.Equal(before - new Vector2(20, 20), inner.Size);

        _rig.Ui.ScreenSize = new Vector2(1920f, 1080f);
        _rig.Frame();
        // Guards the next check, which would also hold with stale sizes if the resize had left the
        // root as it was.
        Assert.NotEqual(before, _rig.Root.Size);
        Assert.Equal(_rig.Root.Size - new Vector2(20, 20), inner.Size);
        // The 20 units of inset are canvas units, so in world space they are multiplied by the
        // scale factor.
        Assert.Equal(_rig.Root.WorldRect.Width - 20 * _rig.Canvas.ScaleFactor, inner.WorldRect.Width, 2);
    }

    [Fact]
    public void A_rectangle_switched_on_over_a_still_screen_takes_the_place_its_parent_gave_it_meanwhile()
    {
        // The frames between change nothing, so the walk that places rectangles is left out until the switch.
        var parent = _rig.Node("parent", size: new Vector2(400, 400));
        var child = _rig.Node("child", parent, anchorMin: new Vector2(1, 1), size: new Vector2(50, 50));
        _rig.Frame(2);
        child.GameObject.SetActive(false);
        // The parent grows while the child is inactive, and the frames after it give the child no
        // placement of its own.
        parent.SizeDelta = new Vector2(600, 400);
        _rig.Frame(3);

        child.GameObject.SetActive(true);
        _rig.Frame();
        // The parent's right edge is at 540 + 300 = 840, and half the child's width puts its left
        // edge at 815. The old parent width would give 715.
        Assert.Equal(540 + 300 - 25, child.WorldRect.X, 3);

        child.Transform.LocalPosition += new Vector3(-30, 0, 0);
        _rig.Frame(2);
        parent.SizeDelta = new Vector2(400, 400);
        _rig.Frame();
        Assert.Equal(new Vector2(-30, 0), child.AnchoredPosition);
        // After the parent shrinks, the edge at 740 less the offset of 30 and half the child's
        // width gives 685, so the manual move survives both resizes.
        Assert.Equal(540 + 200 - 30 - 25, child.WorldRect.X, 3);
    }
}
