/*
 * Checks where vertical, horizontal and grid groups put their children, how a fitter sizes its own
 * rectangle, and when layout runs at all. Child adds a node whose LayoutElement states the sizes
 * it asks for; a group on the parent turns these into rectangles when a frame runs. Place then
 * reads a child's rectangle relative to its parent, measured from the top left. Expected values
 * are worked out from box, padding, spacing and weights, so changing one of those inputs shifts
 * several numbers.
 */
using System;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private RectTransform Child(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var rect = _rig.Node(name, parent);
        // A size that the caller leaves out goes in as -1, so the element makes no request for it.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return rect;
    }

    // Local rectangle of a child inside its parent: x from the parent's left, y from the parent's top (down).
    private static (float X, float Top, float W, float H) Place(RectTransform child)
    {
        var parent = child.ParentRect!.WorldRect;
        var r = child.WorldRect;
        // World y grows upward, so the distance from the top is the parent's upper edge minus the
        // child's.
        return (r.X - parent.X, parent.YMax - r.YMax, r.Width, r.Height);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, false, 10f, 10f, 60f)]
    [InlineData(Alignment.UpperCenter, false, 10f, 170f, 60f)]
    [InlineData(Alignment.MiddleCenter, false, 90f, 170f, 60f)]
    [InlineData(Alignment.LowerRight, false, 170f, 330f, 60f)]
    [InlineData(Alignment.UpperLeft, true, 10f, 10f, 380f)]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment(Alignment alignment, bool controlWidth, float firstTop, float x, float width)
    {
        var panel = _rig.Node("panel", size: new Vector2(400, 500));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // Padding leaves 380 by 480. The children and the gap take 100 + 20 + 200 = 320, so 160 is
        // spare: middle starts at 10 + 80 = 90 and lower at 170. Across, a child 60 wide leaves
        // 320, which gives x 170 for centre and 330 for right.
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 20;
        group.ChildAlignment = alignment;
        group.ChildForceExpandHeight = false;
        group.ChildForceExpandWidth = controlWidth;
        group.ChildControlWidth = controlWidth;
        var a = Child(panel, "a", preferredHeight: 100);
        var b = Child(panel, "b", preferredHeight: 200);
        // The width of 60 holds only while the group does not control widths; otherwise it becomes
        // 380. The height of 0 is replaced by the preferred height in each case.
        a.SizeDelta = b.SizeDelta = new Vector2(60, 0);
        _rig.Frame();

        var pa = Place(a);
        var pb = Place(b);
        Assert.Equal(firstTop, pa.Top, 3);
        Assert.Equal(100f, pa.H, 3);
        Assert.Equal(firstTop + 120f, pb.Top, 3);
        Assert.Equal(200f, pb.H, 3);
        Assert.Equal(x, pa.X, 3);
        Assert.Equal(width, pa.W, 3);
    }

    [Fact]
    public void A_group_restacks_when_a_child_moves_in_or_out_between_steady_frames()
    {
        // A group looks at its children again only when the hierarchy or some object's activity changed.
        var panel = _rig.Node("panel", size: new Vector2(400, 500));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "a", preferredHeight: 100);
        var b = Child(panel, "b", preferredHeight: 100);
        var elsewhere = _rig.Node("elsewhere");
        // These frames bring the group to rest, so the moves below must wake it by themselves.
        _rig.Frame(3);
        Assert.Equal(100f, Place(b).Top, 3);

        a.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
        _rig.Frame(2);
        Assert.Equal(0f, Place(b).Top, 3);

        a.Transform.SetParent(panel.Transform, worldPositionStays: false);
        // The order of siblings is the order of stacking, so a has to be first again for b to
        // return to 100.
        a.Transform.SetAsFirstSibling();
        _rig.Frame(2);
        Assert.Equal(100f, Place(b).Top, 3);
    }

    [Theory]
    [InlineData(false, 0f, 100f, 100f)]
    [InlineData(true, 0f, 250f, 250f)]
    public void Horizontal_group_shares_spare_room_by_flexible_weight(bool forceExpand, float firstX, float firstWidth, float secondX)
    {
        var row = _rig.Node("row", size: new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The children ask for 200 of 500. Forced expansion shares the spare 300 equally, making
        // each 250 wide; without it, and with no flexible weight given, both stay at 100 and sit
        // side by side from the left.
        group.ChildForceExpandWidth = forceExpand;
        var a = Child(row, "a", preferredWidth: 100);
        var b = Child(row, "b", preferredWidth: 100);
        _rig.Frame();

        Assert.Equal(firstX, Place(a).X, 3);
        Assert.Equal(firstWidth, Place(a).W, 3);
        Assert.Equal(secondX, Place(b).X, 3);
        Assert.Equal(100f, Place(a).H, 3);
    }

    [Fact]
    public void Flexible_children_take_the_surplus_in_proportion()
    {
        var row = _rig.Node("row", size: new Vector2(700, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var a = Child(row, "a", preferredWidth: 100, flexibleWidth: 1);
        var b = Child(row, "b", preferredWidth: 100, flexibleWidth: 3);
        _rig.Frame();

        // 490 spare: 122.5 and 367.5.
        Assert.Equal(222.5f, Place(a).W, 3);
        Assert.Equal(467.5f, Place(b).W, 3);
        // The second child starts after the first child's 222.5 and the spacing of 10.
        Assert.Equal(232.5f, Place(b).X, 3);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, 4, 110f, 110f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 4, 0f, 110f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 3, 330f, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, 0, 220f, 0f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, 1, 110f, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, 0, 0f, 110f)]
    public void Grid_places_cells_by_constraint_and_corner(GridConstraint constraint, int count, GridCorner corner, int index, float x, float top)
    {
        var panel = _rig.Node("grid", size: new Vector2(450, 400));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        // Cells step by 110. A width of 450 holds four columns (430), so with no fixed count index
        // 3 ends the first row at 330 and index 4 starts the next. Three fixed columns put index 4
        // in the middle of the second row. Two fixed rows give six cells three columns.
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        // The flexible rows pass 0, and the grid then keeps its own count, which that constraint
        // does not need.
        if (count > 0)
        {
            grid.ConstraintCount = count;
        }

        // The corner decides where index 0 goes: upper right puts it in the third column at 220,
        // lower left in the second row at 110.
        grid.StartCorner = corner;
        var cells = new RectTransform[6];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = _rig.Node("c" + i, panel);
        }

        _rig.Frame();

        var p = Place(cells[index]);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(top, p.Top, 3);
        Assert.Equal(100f, p.W, 3);
    }

    [Fact]
    public void Fitter_grows_with_children_and_ignores_inactive_and_ignored_ones()
    {
        var list = _rig.Node("list", anchorMin: new Vector2(0.5f, 1f), size: new Vector2(300, 0));
        // A pivot on the top edge makes the list grow downward as its height changes.
        list.Pivot = new Vector2(0.5f, 1f);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(list, "a", preferredHeight: 50);
        var hidden = Child(list, "b", preferredHeight: 50);
        var ignored = Child(list, "c", preferredHeight: 50);
        ignored.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // The hidden child and the ignored one add neither height nor spacing, so the list is 50
        // high and not 70 or more.
        hidden.GameObject.SetActive(false);
        _rig.Frame();
        Assert.Equal(50f, list.Size.Y, 3);

        hidden.GameObject.SetActive(true);
        // Now a, b and d count, with two gaps between them; c stays ignored, and the height comes
        // to 220.
        Child(list, "d", preferredHeight: 100);
        _rig.Frame();

        Assert.Equal(50 + 10 + 50 + 10 + 100, list.Size.Y, 3);
    }

    [Fact]
    public void Layout_runs_only_when_marked_and_can_be_forced()
    {
        var panel = _rig.Node("panel", size: new Vector2(400, 400));
        panel.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = Child(panel, "a", preferredHeight: 100);
        _rig.Frame();
        // Taken after the first frame, so the passes that building the panel needed are not
        // counted.
        var passes = _rig.Ui.LayoutPassCount;

        // Moving a child by its anchored position does not mark the layout, so the group leaves it
        // there and no pass runs.
        a.AnchoredPosition += Vector2.One;
        _rig.Frame(3);
        Assert.Equal(passes, _rig.Ui.LayoutPassCount);

        a.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 150;
        // The forced rebuild applies the new height at once, without a frame, and counts as
        // exactly one pass.
        UISystem.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(150f, a.Size.Y, 3);
        Assert.Equal(passes + 1, _rig.Ui.LayoutPassCount);
    }
}
