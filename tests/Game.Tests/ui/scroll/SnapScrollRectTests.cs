/*
 * Checks how a snapping scroll rect picks its line on release, how long the move takes and when it
 * reports a new line. Make builds the shared list of 20 items; the pure calculations are then
 * asked directly, while the drag test goes through pointer events and host frames. Positions are
 * normalised, so pixel distances are divided by the scrollable length first.
 */
using System.Numerics;
using Engine.UI.Events;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Scroll;

/// <summary>The snapping scroll rect over a horizontal pooled list with a 300 px step.</summary>
public sealed class SnapScrollRectTests
{
    // 20 items of 280 px with 20 px spacing in a 300 px viewport.
    private static ScrollFixture Make()
    {
        var f = new ScrollFixture(new Vector2(300f, 200f), vertical: false, snapping: true);
        f.Template.SizeDelta = new Vector2(280f, 200f);
        var list = f.Content.GameObject.AddComponent<Engine.UI.HorizontalLayoutGroup>();
        list.Spacing = 20f;
        f.Initialize(20);
        f.Host.RunFrame();
        return f;
    }

    [Theory]
    [InlineData(0.1f, 2000f, 1)]
    [InlineData(0.1f, 6000f, 3)]
    [InlineData(0.1f, 20000f, 5)] // at most five lines
    [InlineData(0.1f, 400f, 0)] // below the threshold: the nearest line
    [InlineData(0.2f, 6000f, 4)] // too long for a flick: the nearest line to where it is
    [InlineData(0.1f, -6000f, 0)] // towards the start, clamped
    public void A_release_moves_the_lines_its_flick_earns_or_snaps_to_the_nearest(float dragTime, float velocity, int expected)
    {
        using var f = Make();
        var scrollable = f.Snap.MainScrollable;
        var dn = velocity * dragTime / scrollable;
        var now = f.Snap.LinePosition(0) + dn;

        Assert.Equal(expected, f.Snap.ReleaseTarget(0, dragTime, dn, now));
    }

    [Fact]
    public void A_drag_released_quickly_snaps_through_the_tween_and_reports_the_new_line()
    {
        using var f = Make();
        var lines = new System.Collections.Generic.List<int>();
        f.Snap.IndexChangedAction.AddListener(l => lines.Add(l));
        f.Host.RunFrame();
        Assert.Equal(0, f.Snap.CurrentIndex);

        var data = new PointerEventData();
        f.Snap.OnBeginDrag(data);
        f.Host.RunFrames(6); // 0.1 s
        f.View.ScrollOffset = 600f; // 6,000 px/s over the drag
        f.Host.RunFrame();
        Assert.Equal(2, f.Snap.CurrentIndex);
        f.Snap.OnEndDrag(data);
        Assert.NotNull(f.Snap.SnapTween);
        Assert.Equal(0.35f, f.Snap.SnapTween!.Duration); // from line 2 where it is now, one line to go

        // 30 frames are 0.5 s, longer than the 0.35 s tween, which is cleared once it ends.
        f.Host.RunFrames(30);
        Assert.Null(f.Snap.SnapTween);
        Assert.Equal(3, f.Snap.CurrentIndex);
        Assert.Equal(f.Snap.LinePosition(3), f.Snap.HorizontalNormalizedPosition, 4);
        Assert.Equal(new[] { 2, 3 }, lines); // line 0 was reported before the subscription
        Assert.Same(f.View.GetItemByDataIndex(3), f.Snap.CurrentItem);
    }

    /// <summary>
    /// Each line costs 0.35 s up to 0.8 s in total: two lines take 0.7 s, while three would take
    /// 1.05 s and are cut to 0.8 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.35f)]
    [InlineData(2, 0.7f)]
    [InlineData(3, 0.8f)]
    [InlineData(7, 0.8f)]
    public void A_snap_takes_its_time_per_line_up_to_the_longest(int line, float seconds)
    {
        using var f = Make();
        Assert.Equal(seconds, f.Snap.SnapDurationTo(line), 4);
    }

    /// <summary>
    /// Two ties are needed to show rounding to even: 2.5 goes down to 2 and 3.5 goes up to 4.
    /// </summary>
    [Fact]
    public void Halfway_between_two_lines_the_even_one_is_nearest()
    {
        using var f = Make();
        var halfway = (f.Snap.LinePosition(2) + f.Snap.LinePosition(3)) / 2f;
        Assert.Equal(2, f.Snap.NearestLine(halfway));
        var further = (f.Snap.LinePosition(3) + f.Snap.LinePosition(4)) / 2f;
        Assert.Equal(4, f.Snap.NearestLine(further));
    }

    [Fact]
    public void SnapTo_on_a_disabled_rect_jumps_and_refreshes_the_pool_at_once()
    {
        using var f = Make();
        f.Snap.Enabled = false;
        // Emptied after the initial fill, so the setups found below come from the jump itself; no
        // frame runs in between.
        f.Setups.Clear();

        // The request to animate is overridden, as the disabled rect gets no tween.
        f.Snap.SnapTo(12, animate: true);

        Assert.Null(f.Snap.SnapTween);
        Assert.Equal(f.Snap.LinePosition(12), f.Snap.HorizontalNormalizedPosition, 4);
        Assert.NotNull(f.View.GetItemByDataIndex(12));
        Assert.NotEmpty(f.Setups);
    }

    /// <summary>
    /// No layout group is added and Initialize is not called; with the pool detached too, SnapTo
    /// must return quietly and leave the index at -1.
    /// </summary>
    [Fact]
    public void Without_lines_it_neither_snaps_nor_reports()
    {
        using var f = new ScrollFixture(new Vector2(600f, 200f), vertical: false, snapping: true);
        f.Snap.PooledView = null;
        f.Snap.SnapTo(3, animate: false);
        f.Host.RunFrames(2);
        Assert.Equal(-1, f.Snap.CurrentIndex);
        Assert.Equal(0, f.Snap.LineCount);
    }
}
