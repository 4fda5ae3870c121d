/*
 * Checks how the element tree keeps parents, order and panel state consistent as elements are
 * added, reordered and removed. One test works through a scroll view, which passes its children on
 * to an inner container; the other uses two overlapping squares made by Square.
 */
using System;
using System.Numerics;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

public sealed class ElementTreeTests
{
    [Fact]
    public void Children_go_to_the_content_container_and_misplaced_adds_and_removes_are_refused()
    {
        var panel = new ElementPanel();
        var list = new ScrollView();
        panel.Root.Add(list);
        var a = new VisualElement { Name = "a" };
        var b = new VisualElement { Name = "b" };
        list.Add(b);
        list.Insert(0, a);

        Assert.Same(list.Content, a.Parent);
        Assert.Equal([a, b], list.Children);
        Assert.Same(panel, b.Panel);
        // The parent of a is the scroll view's content, not the root, so the root refuses to
        // remove it. Adding the root under its own descendant would close a loop and is refused
        // too.
        Assert.Throws<ArgumentException>(() => panel.Root.Remove(a));
        Assert.Throws<InvalidOperationException>(() => a.Add(panel.Root));

        list.Clear();
        Assert.Empty(list.Children);
        Assert.Null(a.Panel);
        // Clear removes only the content's children; the three elements that make up the scroll
        // view itself stay.
        Assert.Equal(3, list.HierarchyChildren.Count + list.Viewport.HierarchyChildren.Count);
    }

    [Fact]
    public void Later_siblings_pick_first_bring_to_front_reorders_and_removal_drops_focus_and_capture()
    {
        var panel = new ElementPanel();
        var under = Square(panel, "under");
        var over = Square(panel, "over");
        var field = new TextField();
        over.Add(field);
        panel.Layout(new Vector2(200, 200));
        // Both squares cover 50 to 150 on each axis, so 80,80 lies in both and only sibling order
        // decides.
        Assert.Same(over, panel.Pick(new Vector2(80, 80)));

        under.BringToFront();
        panel.Layout(new Vector2(200, 200));
        Assert.Same(under, panel.Pick(new Vector2(80, 80)));

        field.Focus();
        field.CapturePointer(0);
        Assert.Same(field, panel.FocusedElement);
        // The field itself is not removed, only its parent, yet its focus and pointer capture must
        // go as well.
        over.RemoveFromHierarchy();
        Assert.Null(panel.FocusedElement);
        Assert.False(field.HasFocus);
        Assert.Null(panel.GetCapturingElement(0));
    }

    private static VisualElement Square(ElementPanel panel, string name)
    {
        var e = new VisualElement { Name = name };
        e.Style.Position = PositionMode.Absolute;
        e.Style.Left = 50;
        e.Style.Top = 50;
        e.Style.Width = 100;
        e.Style.Height = 100;
        panel.Root.Add(e);
        return e;
    }
}
