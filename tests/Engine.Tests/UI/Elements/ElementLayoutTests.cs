/*
 * Checks the rectangles that flex layout gives to elements, and how much work a layout pass does
 * after a change. The table test asks Build for a named fixture, lays it out, finds one element by
 * name and compares its bounds in panel coordinates. The other tests build small trees with Box
 * and lay them out repeatedly, watching the count of laid-out elements, the geometry events or the
 * text a label shows. Style writes take effect in the next Layout call, so each check follows one.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

/// <summary>Flex layout on a 400 × 300 panel; text is measured headless at half its size per character, lines 1.2 × size.</summary>
public sealed class ElementLayoutTests
{
    [Theory]
    [InlineData("grow", "a", 0, 0, 100, 300)]
    [InlineData("grow", "b", 100, 0, 100, 300)]
    [InlineData("grow", "c", 200, 0, 200, 300)]
    [InlineData("shrink", "a", 0, 0, 200, 300)]
    [InlineData("shrink", "b", 200, 0, 200, 300)]
    [InlineData("shrink-weighted", "a", 0, 0, 170, 300)]
    [InlineData("shrink-weighted", "b", 170, 0, 230, 300)]
    [InlineData("basis", "a", 0, 0, 250, 300)]
    [InlineData("basis", "b", 250, 0, 150, 300)]
    [InlineData("stretch", "a", 10, 10, 380, 20)]
    [InlineData("centre", "a", 150, 125, 100, 50)]
    [InlineData("absolute", "a", 10, 20, 355, 30)]
    [InlineData("absolute", "b", 341.25, 230, 48.75, 50)]
    [InlineData("none", "b", 0, 0, 400, 40)]
    [InlineData("min-max", "a", 0, 0, 50, 300)]
    [InlineData("min-max", "b", 50, 0, 350, 300)]
    [InlineData("min-wins", "a", 0, 0, 300, 300)]
    [InlineData("wrap", "text", 0, 0, 60, 24)]
    [InlineData("wrap", "after", 0, 24, 60, 10)]
    [InlineData("nested", "leaf", 17, 17, 366, 20)]
    [InlineData("space-between", "c", 350, 0, 50, 50)]
    [InlineData("end", "a", 0, 250, 50, 50)]
    public void Table_of_layouts(string fixture, string name, float x, float y, float width, float height)
    {
        // Each row's fixture must match a case in Build, and its name an element created there. An
        // unknown fixture gives an empty root in which the name is not found.
        var panel = Build(fixture);
        panel.Layout(new Vector2(400, 300));
        var element = panel.Root.Q(name)!;
        Assert.Equal(new Rect(x, y, width, height), Round(element.WorldBound));
    }

    [Fact]
    public void A_style_change_lays_out_only_the_path_to_the_changed_leaf_and_an_unchanged_write_nothing()
    {
        var panel = new ElementPanel();
        var rows = new List<VisualElement>();
        for (var r = 0; r < 10; r++)
        {
            var row = Box(panel.Root, $"row{r}");
            row.Style.FlexDirection = FlexDirection.Row;
            row.Style.Height = 20;
            for (var c = 0; c < 10; c++)
            {
                Box(row, $"cell{r}.{c}").Style.Width = 10;
            }

            rows.Add(row);
        }

        panel.Layout(new Vector2(400, 300));
        var before = panel.LaidOutCount;
        // One root, ten rows and a hundred cells make 111. The counter adds up over passes, so
        // later checks compare against this value.
        Assert.Equal(111, before);

        var leaf = rows[3][4];
        // The width is already 10, so this write marks nothing as changed and the next pass lays
        // out no element.
        leaf.Style.Width = 10;
        panel.Layout(new Vector2(400, 300));
        Assert.Equal(before, panel.LaidOutCount);

        leaf.Style.Width = 30;
        panel.Layout(new Vector2(400, 300));

        // Root, its row and the leaf; the row's siblings keep their size and are skipped.
        Assert.Equal(before + 3, panel.LaidOutCount);
        // Four cells of 10 put the leaf at x = 40, and three rows of 20 put it at y = 60. Its
        // right neighbour moves from 50 to 70 without being laid out again, since only its
        // position changes.
        Assert.Equal(new Rect(40, 60, 30, 20), leaf.WorldBound);
        Assert.Equal(new Rect(70, 60, 10, 20), rows[3][5].WorldBound);
    }

    [Fact]
    public void Geometry_changes_are_reported_once_with_the_old_and_new_rectangles()
    {
        var panel = new ElementPanel();
        var box = Box(panel.Root, "box");
        box.Style.Height = 50;
        var seen = new List<(Rect Old, Rect New)>();
        box.RegisterCallback<GeometryChangedEvent>(e => seen.Add((e.OldRect, e.NewRect)));

        // The first pass reports a change from the default rectangle. The second pass, and the one
        // after writing the same height, report nothing, which leaves two entries in all.
        panel.Layout(new Vector2(400, 300));
        panel.Layout(new Vector2(400, 300));
        box.Style.Height = 50;
        panel.Layout(new Vector2(400, 300));
        box.Style.Height = 80;
        panel.Layout(new Vector2(400, 300));

        Assert.Equal([(default, new Rect(0, 0, 400, 50)), (new Rect(0, 0, 400, 50), new Rect(0, 0, 400, 80))], seen);
    }

    [Fact]
    public void Inherited_text_style_and_ellipsis()
    {
        var panel = new ElementPanel();
        var box = Box(panel.Root, "box");
        box.Style.FontSize = 20;
        box.Style.Color = Color.Red;
        var label = new Label("abcdefghij") { Name = "label" };
        label.Style.Width = 50;
        label.Style.Ellipsis = true;
        box.Add(label);
        panel.Layout(new Vector2(400, 300));

        Assert.Equal(20f, label.ResolvedStyle.FontSize);
        Assert.Equal(Color.Red, label.ResolvedStyle.Color);
        // At size 20 a character is 10 wide, so 50 units hold five: four letters and the ellipsis.
        Assert.Equal("abcd…", label.ShownText);

        // A new inherited size re-measures the children.
        box.Style.FontSize = 10;
        panel.Layout(new Vector2(400, 300));
        // At size 10 the ten letters need exactly 50 units, so the full text fits without an
        // ellipsis, and its single line is 12 high.
        Assert.Equal("abcdefghij", label.ShownText);
        Assert.Equal(12f, label.Layout.Height);
    }

    /// <summary>
    /// Appends to the parent, so the order of Box calls sets both the flow order and the index used
    /// in expressions such as root[1].
    /// </summary>
    private static VisualElement Box(VisualElement parent, string name)
    {
        var e = new VisualElement { Name = name };
        parent.Add(e);
        return e;
    }

    /// <summary>
    /// Rect comparison is exact, so rounding to two decimals removes small float errors while
    /// keeping values such as 341.25.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(System.MathF.Round(r.X, 2), System.MathF.Round(r.Y, 2), System.MathF.Round(r.Width, 2), System.MathF.Round(r.Height, 2));

    /// <summary>
    /// Returns the tree without laying it out; the caller does that at 400 × 300. The expected
    /// numbers in the table follow from the styles set here, so a change to a case means working
    /// out its rows again.
    /// </summary>
    private static ElementPanel Build(string fixture)
    {
        var panel = new ElementPanel();
        var root = panel.Root;
        VisualElement a, b, c;
        switch (fixture)
        {
            case "grow":
                root.Style.FlexDirection = FlexDirection.Row;
                Box(root, "a").Style.Width = 100;
                Box(root, "b").Style.FlexGrow = 1;
                Box(root, "c").Style.FlexGrow = 2;
                // A width of 0 makes b and c start from nothing. The 300 units left beside a are
                // then shared 1 to 2, giving 100 and 200.
                root[1].Style.Width = 0;
                root[2].Style.Width = 0;
                break;
            case "shrink":
                root.Style.FlexDirection = FlexDirection.Row;
                // Two widths of 250 overflow the 400 by 100. With equal default shrink each gives
                // up 50 and ends at 200.
                Box(root, "a").Style.Width = 250;
                Box(root, "b").Style.Width = 250;
                break;
            case "shrink-weighted":
                // The overflow of 100 is taken back by shrink × basis: 500 against 125.
                root.Style.FlexDirection = FlexDirection.Row;
                a = Box(root, "a");
                a.Style.Width = 250;
                // Of the total weight of 625, a holds 500 and gives up 80 to end at 170, while b
                // gives up 20 and ends at 230.
                a.Style.FlexShrink = 2;
                b = Box(root, "b");
                b.Style.Width = 250;
                b.Style.FlexShrink = 0.5f;
                root.Style.Width = 400;
                break;
            case "basis":
                root.Style.FlexDirection = FlexDirection.Row;
                a = Box(root, "a");
                a.Style.FlexBasis = 150;
                // The basis takes precedence over this width. Bases of 150 and 50 leave 200 free,
                // split evenly into 250 and 150; starting from 10 would give other sizes.
                a.Style.Width = 10;
                a.Style.FlexGrow = 1;
                b = Box(root, "b");
                b.Style.FlexBasis = 50;
                b.Style.FlexGrow = 1;
                break;
            case "stretch":
                // Padding of 10 on both sides leaves 380 units, which a fills because it has no
                // width of its own.
                root.Style.SetPadding(10);
                Box(root, "a").Style.Height = 20;
                break;
            case "centre":
                root.Style.AlignItems = Align.Center;
                root.Style.JustifyContent = Justify.Center;
                a = Box(root, "a");
                a.Style.Width = 100;
                a.Style.Height = 50;
                break;
            case "absolute":
                root.Style.SetBorder(5, Color.White);
                // This element is in the flow, while a and b are absolute and must not be pushed
                // down by its 100 units.
                Box(root, "flow").Style.Height = 100;
                a = Box(root, "a");
                a.Style.Position = PositionMode.Absolute;
                a.Style.Left = 5;
                a.Style.Top = 15;
                // Offsets count from inside the border, a box of 390 × 290 starting at 5,5. With
                // left 5 and right 30 and no width, a becomes 390 - 35 = 355 wide.
                a.Style.Right = 30;
                a.Style.Height = 30;
                b = Box(root, "b");
                b.Style.Position = PositionMode.Absolute;
                b.Style.Right = 5;
                b.Style.Bottom = 15;
                // The percentage is taken of the 390 inside the border, giving 48.75, so b starts
                // at 400 - 5 - 5 - 48.75 = 341.25.
                b.Style.Width = Length.Percent(12.5f);
                b.Style.Height = 50;
                break;
            case "none":
                Box(root, "a").Style.Display = DisplayStyle.None;
                // The hidden element has a height so that any space wrongly kept for it would push
                // b down from y = 0.
                root[0].Style.Height = 100;
                Box(root, "b").Style.Height = 40;
                break;
            case "min-max":
                root.Style.FlexDirection = FlexDirection.Row;
                a = Box(root, "a");
                a.Style.FlexGrow = 1;
                // An even split would give each 200. Capping a at 50 hands the rest to b, which
                // becomes 350.
                a.Style.MaxWidth = 50;
                b = Box(root, "b");
                b.Style.FlexGrow = 1;
                b.Style.MinWidth = 20;
                break;
            case "min-wins":
                root.Style.FlexDirection = FlexDirection.Row;
                a = Box(root, "a");
                a.Style.Width = 500;
                // The minimum is above the maximum on purpose: the width of 500 must come out as
                // 300, not 200.
                a.Style.MinWidth = 300;
                a.Style.MaxWidth = 200;
                break;
            case "wrap":
                root.Style.AlignItems = Align.FlexStart;
                var text = new Label("aaaa bbbb cccc") { Name = "text" };
                text.Style.FontSize = 10;
                text.Style.WhiteSpace = WhiteSpace.Normal;
                // At 5 units per character "aaaa bbbb" takes 45 and fits, while adding " cccc"
                // would take 70. The text breaks into two lines of 12, so the next element starts
                // at 24.
                text.Style.Width = 60;
                root.Add(text);
                c = Box(root, "after");
                c.Style.Width = 60;
                c.Style.Height = 10;
                break;
            case "nested":
                var outer = Box(root, "outer");
                outer.Style.SetPadding(10);
                outer.Style.SetBorder(2, Color.White);
                var inner = Box(outer, "inner");
                inner.Style.FlexDirection = FlexDirection.Row;
                // The insets add up to 2 + 10 + 5 = 17 per side, leaving the leaf 400 - 34 = 366
                // wide.
                inner.Style.SetPadding(5);
                var leaf = Box(inner, "leaf");
                leaf.Style.FlexGrow = 1;
                leaf.Style.Height = 20;
                break;
            case "space-between":
                root.Style.FlexDirection = FlexDirection.Row;
                // Three boxes of 50 leave 250 free, so the two gaps are 125 each and c starts at
                // 350.
                root.Style.JustifyContent = Justify.SpaceBetween;
                root.Style.AlignItems = Align.FlexStart;
                foreach (var n in new[] { "a", "b", "c" })
                {
                    var e = Box(root, n);
                    e.Style.Width = 50;
                    e.Style.Height = 50;
                }

                break;
            case "end":
                // The root keeps its default column direction here, so the end is the bottom edge
                // and a lands at y = 300 - 50 = 250.
                root.Style.JustifyContent = Justify.FlexEnd;
                root.Style.AlignItems = Align.FlexStart;
                a = Box(root, "a");
                a.Style.Width = 50;
                a.Style.Height = 50;
                break;
        }

        return panel;
    }
}
