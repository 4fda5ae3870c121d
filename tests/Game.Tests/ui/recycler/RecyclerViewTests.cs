/*
 * Checks that a recycler view covers a long list with a few lines of items, moving a line from one
 * end to the other as the content scrolls. The constructor builds a viewport, a content anchored
 * to its top and an IndexedGrid, one column wide unless a test changes it. Tests adjust the grid
 * and viewport first and then call Setup, which hands the recycler the Make factory and a callback
 * that logs bound indices in _setUp. There is no ScrollRect, so ScrollBy moves the content itself
 * and notifies the recycler by hand.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Recycler;

namespace Game.Tests.UI.Recycler;

/// <summary>The recycler over an indexed grid in a code-built viewport.</summary>
public sealed class RecyclerViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly IndexedGrid _grid;
    private readonly RecyclerView _recycler;
    private readonly List<int> _setUp = new();

    public RecyclerViewTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(2000f, 2000f);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        _viewport = UIBuilder.Child("Viewport", canvas.RectTransform, new Vector2(0.5f), new Vector2(0.5f));
        _viewport.SizeDelta = new Vector2(300f, 500f);
        _content = UIBuilder.Child("Content", _viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        _content.Pivot = new Vector2(0.5f, 1f);
        _grid = _content.GameObject.AddComponent<IndexedGrid>();
        _grid.CellSize = new Vector2(100f, 100f);
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.ConstraintCount = 1;
        _recycler = _viewport.GameObject.AddComponent<RecyclerView>();
        _recycler.Viewport = _viewport;
        _recycler.Content = _content;
        _recycler.Grid = _grid;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_list_keeps_its_view_plus_two_lines_and_moves_the_line_that_left_the_top_below_the_last()
    {
        _grid.Spacing = new Vector2(0f, 10f);
        _grid.Padding = new RectOffset(0, 0, 5, 7);
        // A line takes 100 + 10 = 110 px, so 560 px hold five whole lines; with two more the
        // recycler keeps seven.
        _viewport.SizeDelta = new Vector2(300f, 560f); // five rows fit
        Setup(10);

        Assert.Equal(Enumerable.Range(0, 7), _recycler.Items.Select(i => i.Index));
        Assert.Equal((100f * 10) + (10f * 9) + 12f, _content.Rect.Height);
        // The log equals the index run exactly, so an item is set up once, in order, during Setup.
        Assert.Equal(Enumerable.Range(0, 7), _setUp);

        ScrollBy(50f); // item 0 still shows
        Assert.Equal(0, _recycler.Items[0].Index);
        ScrollBy(80f); // item 0 (5 to 105 from the top) has left
        Assert.Equal(Enumerable.Range(1, 7), _recycler.Items.Select(i => i.Index));
        Assert.Equal(7, _recycler.Items[^1].Index);

        // Items past the data are transparent and not set up.
        ScrollBy(300f);
        ScrollBy(300f);
        ScrollBy(300f);
        Assert.Contains(_recycler.Items, i => i.Index >= 10);
        Assert.All(_recycler.Items.Where(i => i.Index >= 10), i => Assert.Equal(0f, i.CanvasGroup.Alpha));
        Assert.DoesNotContain(_setUp, i => i >= 10);

        // Back up: the last line returns to the front with the index before the first.
        var first = _recycler.Items[0].Index;
        // One scroll notification brings back a single line here, although 900 px cover about
        // eight lines of 110 px.
        ScrollBy(-900f);
        Assert.Equal(first - 1, _recycler.Items[0].Index);
    }

    [Fact]
    public void A_three_column_grid_moves_three_items_per_recycled_line()
    {
        _grid.ConstraintCount = 3;
        Setup(60);
        Assert.Equal(3 * 7, _recycler.Items.Count);
        Assert.Equal(2000f, _content.Rect.Height); // 20 rows

        // The first line is 100 px high and has left at 150 px, so its three items move to the
        // end: 21 items from index 3.
        ScrollBy(150f);

        Assert.Equal(Enumerable.Range(3, 21), _recycler.Items.Select(i => i.Index));
    }

    /// <summary>
    /// Six cells in three columns make two rows. The position counts right and down from the upper
    /// left corner, so a right start gives x = 2 x 100 and a lower start y = 1 x 100.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0f, 0f)]
    [InlineData(GridCorner.UpperRight, 200f, 0f)]
    [InlineData(GridCorner.LowerLeft, 0f, 100f)]
    public void The_start_corner_decides_where_index_zero_sits(GridCorner corner, float x, float y)
    {
        _grid.ConstraintCount = 3;
        _grid.StartCorner = corner;
        _content.SizeDelta = new Vector2(0f, 200f);
        for (var i = 0; i < 6; i++)
        {
            var child = UIBuilder.Child("Cell " + i, _content, Vector2.Zero, Vector2.Zero);
            child.GameObject.AddComponent<IndexedElement>().Index = i;
        }

        UISystem.ForHost(_host).UpdateLayout();

        Assert.Equal(new Vector2(x, y), _grid.CalculateItemPosition(0));
    }

    [Fact]
    public void A_constraint_count_below_one_is_stored_as_one()
    {
        _grid.ConstraintCount = 0;
        Assert.Equal(1, _grid.ConstraintCount);
    }

    /// <summary>
    /// The first layout pass gives viewport and content their sizes before the recycler counts its
    /// lines; the second places the new items. Grid and viewport settings must therefore be made
    /// before this call.
    /// </summary>
    private void Setup(int count)
    {
        UISystem.ForHost(_host).UpdateLayout();
        _recycler.Setup(count, Make, item => _setUp.Add(item.Index));
        UISystem.ForHost(_host).UpdateLayout();
    }

    private RecyclerViewItem Make()
    {
        var rect = UIBuilder.Child("Item", _content, Vector2.Zero, Vector2.Zero);
        return rect.GameObject.AddComponent<RecyclerViewItem>();
    }

    /// <summary>
    /// A positive amount moves the content up, towards later items. The layout runs before the
    /// notification so the recycler sees the new positions, and again after it so moved items are
    /// in place for the asserts.
    /// </summary>
    private void ScrollBy(float pixels)
    {
        _content.AnchoredPosition += new Vector2(0f, pixels);
        UISystem.ForHost(_host).UpdateLayout();
        _recycler.HandleScrollValueChanged();
        UISystem.ForHost(_host).UpdateLayout();
    }
}
