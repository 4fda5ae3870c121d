/*
 * Checks a scroll view that shows long data through a small pool of item slots, in lists and
 * grids, vertical and horizontal. ScrollFixture supplies the host, the view and its content, and
 * records bindings in Setups and created items in Made. A test picks a layout, calls Initialize
 * with a data count, and then changes ScrollOffset and runs a frame so that slots are bound to new
 * indices. The expected numbers follow from the item step, which is cell size plus spacing, and
 * from a pool of the rows in view plus two spare.
 */
using System.Linq;
using System.Numerics;
using Engine.UI;

namespace Game.Tests.UI.Scroll;

/// <summary>The pooled view's slots, placement, rebinding and scrolling, in code-built viewports.</summary>
public sealed class PooledScrollViewTests
{
    [Fact]
    public void A_short_list_builds_only_its_items_and_grows_its_pool_with_the_data()
    {
        using var f = new ScrollFixture(new Vector2(400f, 800f));
        f.List(spacing: 0f);
        f.Initialize(3);

        Assert.Equal(10, f.View.PoolWindow); // 8 rows in view and 2 spare
        // The pool may hold 10, but three data items need just three slots; the other seven are
        // made when the data grows.
        Assert.Equal(3, f.View.Items.Count);
        Assert.Equal(300f, f.Content.Rect.Height);

        f.View.UpdateTotalDataCount(50);

        Assert.Equal(10, f.View.Items.Count);
        Assert.All(f.View.Items, i => Assert.Equal(f.View.Items[0].SizeDelta, i.SizeDelta));
        Assert.Equal(5000f, f.Content.Rect.Height);
        Assert.Equal(new Vector2(0f, -900f), f.View.GetItemByDataIndex(9)!.AnchoredPosition);
    }

    [Fact]
    public void A_grid_places_cells_by_row_and_column_with_paddings_and_centres_them()
    {
        using var f = new ScrollFixture(new Vector2(460f, 400f));
        var grid = f.Grid(new Vector2(100f, 80f), new Vector2(10f, 20f), columns: 4);
        grid.Padding = new RectOffset(5, 5, 7, 3);
        grid.ChildAlignment = Alignment.UpperCenter;
        f.View.Padding = new RectOffset(0, 0, 11, 13);
        f.Initialize(10);

        // rows: 3; length = 80 x 3 + 20 x 2 + 7 + 3 + 11 + 13
        Assert.Equal(314f, f.Content.Rect.Height);
        Assert.Equal(100f, f.View.ItemStep);

        // free = 460 - 10 - (4 x 100 + 3 x 10) = 20, half of it for the centre column
        Assert.Equal(new Vector2(5f + 10f, -7f - 11f), f.View.GetItemByDataIndex(0)!.AnchoredPosition);
        // Index 6 is row 1, column 2, as 6 = 1 x 4 + 2, which gives (235, -118).
        Assert.Equal(new Vector2(5f + 110f * 2 + 10f, -100f - 18f), f.View.GetItemByDataIndex(6)!.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 80f), f.View.GetItemByDataIndex(6)!.SizeDelta);
    }

    [Fact]
    public void Scrolling_rebinds_only_the_slots_whose_index_changed_and_causes_no_layout_pass()
    {
        using var f = new ScrollFixture(new Vector2(400f, 400f));
        f.Grid(new Vector2(100f, 100f), Vector2.Zero, columns: 4);
        f.Initialize(2000);
        Assert.Equal(24, f.View.Items.Count); // (4 rows + 2) x 4
        f.Host.RunFrame();
        // The count is taken after a frame has settled the first layout, so any later pass comes
        // from scrolling.
        var passes = f.UI.LayoutPassCount;
        f.Setups.Clear();

        // Within the first row nothing is rebound.
        f.View.ScrollOffset = 60f;
        f.Host.RunFrame();
        Assert.Empty(f.Setups);

        // One row down: the row that left the window takes the four next indices, in the same slots.
        var row0 = Enumerable.Range(0, 4).Select(i => f.View.GetItemByDataIndex(i)!).ToArray();
        f.View.ScrollOffset = 130f;
        f.Host.RunFrame();
        Assert.Equal(new[] { 24, 25, 26, 27 }, f.Setups.Select(s => s.Index).Order().ToArray());
        Assert.Equal(row0, Enumerable.Range(24, 4).Select(i => f.View.GetItemByDataIndex(i)!).ToArray());
        Assert.Null(f.View.GetItemByDataIndex(0));
        Assert.True(f.View.IsItemBoundToIndex(row0[1], 25));
        // The reused slots now stand in row 6, since 24 / 4 = 6, hence 6 x 100 px down.
        Assert.Equal(-600f, row0[0].AnchoredPosition.Y);

        // Three hundred frames at 3,000 px/s: four bindings per row crossed, never a layout pass.
        f.Setups.Clear();
        for (var frame = 0; frame < 300; frame++)
        {
            // 300 x 50 px = 15,000 px, or 150 rows of 100 px. The data has 500 rows, so the end is
            // not reached.
            f.View.ScrollOffset += 50f;
            f.Host.RunFrame();
            // EnsureLayout is called in each frame so that a layout request raised by scrolling
            // would run and show up in the count.
            f.UI.EnsureLayout();
        }

        Assert.Equal(150 * 4, f.Setups.Count);
        Assert.Equal(passes, f.UI.LayoutPassCount);
        Assert.Equal(24, f.Made);
    }

    [Fact]
    public void ScrollToItem_brings_the_row_to_the_top_in_a_smoothstep_of_three_tenths_of_a_second()
    {
        using var f = new ScrollFixture(new Vector2(400f, 250f));
        f.Grid(new Vector2(100f, 100f), Vector2.Zero, columns: 4);
        f.Initialize(16); // 4 rows: 400 long, 150 scrollable

        f.View.ScrollToItem(9);
        // A smoothstep is exactly one half at half its time, so 9 of 18 frames give 75 of the
        // clamped 150 px.
        f.Host.RunFrames(9); // 0.15 s: half the way
        Assert.Equal(75f, f.View.ScrollOffset, 2);
        f.Host.RunFrames(9);
        Assert.Equal(150f, f.View.ScrollOffset); // row 2 would be 200: clamped to the scrollable length

        // Valid indices end at 15, so 16 is ignored. Item 1 is in row 0, which puts the offset at
        // 0, and the 20 frames below would expose a tween still running.
        f.View.ScrollToItem(16);
        f.View.ScrollToItemImmediate(1);
        Assert.Equal(0f, f.View.ScrollOffset);
        f.Host.RunFrames(20);
        Assert.Equal(0f, f.View.ScrollOffset); // an index outside the data stopped nothing and started nothing
    }

    [Fact]
    public void A_horizontal_view_scrolled_right_keeps_its_place_under_Refresh()
    {
        using var f = new ScrollFixture(new Vector2(300f, 100f), vertical: false);
        var list = f.Content.GameObject.AddComponent<HorizontalLayoutGroup>();
        list.Spacing = 10f;
        f.Initialize(20);
        Assert.Equal((100f * 20) + (10f * 19), f.Content.Rect.Width);

        // A step is 100 + 10 = 110 px, so 440 px bring item 4 to the left edge. The offset is
        // positive while the content moves to negative x.
        f.View.ScrollOffset = 440f;
        f.Host.RunFrame();
        f.View.Refresh(keepPosition: true);

        Assert.Equal(440f, f.View.ScrollOffset);
        Assert.Equal(-440f, f.Content.AnchoredPosition.X);
        Assert.Equal(4, f.View.FirstVisibleIndex);
        Assert.Equal(new Vector2(440f, 0f), f.View.GetItemByDataIndex(4)!.AnchoredPosition);

        f.View.Refresh(keepPosition: false);
        Assert.Equal(0f, f.View.ScrollOffset);
    }

    [Fact]
    public void An_item_entering_the_view_is_reported_once_until_it_has_left_it()
    {
        using var f = new ScrollFixture(new Vector2(400f, 200f));
        f.List(spacing: 0f);
        var entered = new System.Collections.Generic.List<RectTransform>();
        // The callback has to be set before Initialize, which already reports the two items in
        // view.
        f.View.OnItemEnteredView = entered.Add;
        f.Initialize(30);
        Assert.Equal(2, entered.Count);
        var second = f.View.GetItemByDataIndex(1)!;

        f.View.ScrollOffset = 50f;
        f.Host.RunFrame();
        Assert.Equal(3, entered.Count); // item 2 shows; items 0 and 1 were already in view

        // At 250 px the view spans 250 to 450, so items 0 and 1 have left it. The slot of item 1
        // now serves index 5, which starts at 500 and is not yet in view. Back at 0 it is item 1
        // again and is reported a second time.
        f.View.ScrollOffset = 250f;
        f.Host.RunFrame();
        f.View.ScrollOffset = 0f;
        f.Host.RunFrame();
        Assert.Equal(2, entered.Count(e => ReferenceEquals(e, second)));
    }
}
