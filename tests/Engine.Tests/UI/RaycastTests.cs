/*
 * Checks which graphic a UI raycast reports first at a given point. The tests build overlapping
 * boxes around the canvas centre, world (540, 960), then call TopAt, which converts the point to
 * screen space, raycasts into the shared _hits list and returns the name of the first hit, or null
 * when there is none. Names reads that same list, so it describes only the latest TopAt call.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly List<RaycastResult> _hits = new();

    public void Dispose() => _rig.Dispose();

    private string? TopAt(Vector2 world)
    {
        _rig.Ui.Raycast(_rig.Screen(world), _hits);
        return _hits.Count == 0 ? null : _hits[0].GameObject.Name;
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        // back spans x 340 to 740 and front 590 to 790, so the centre misses front, while x 700
        // lies in both and the later sibling wins. The point (390, 1110) is covered by back alone.
        var back = _rig.Box("back", size: new Vector2(400, 400));
        _rig.Box("child", back.RectTransform, size: new Vector2(100, 100));
        _rig.Box("front", position: new Vector2(150, 0), size: new Vector2(200, 200));
        var center = new Vector2(540, 960);

        Assert.Equal("child", TopAt(center));
        Assert.Equal(new[] { "child", "back" }, Names());
        Assert.Equal("front", TopAt(center + new Vector2(160, 0)));
        Assert.Equal("back", TopAt(center + new Vector2(-150, 150)));
        Assert.Null(TopAt(new Vector2(10, 10)));
    }

    [Fact]
    public void Canvas_group_that_blocks_no_raycasts_lets_the_pointer_through()
    {
        _rig.Box("under", size: new Vector2(400, 400));
        var over = _rig.Box("over", size: new Vector2(400, 400));
        var overChild = _rig.Box("overChild", over.RectTransform, size: new Vector2(50, 50));
        var center = new Vector2(540, 960);
        Assert.Equal("overChild", TopAt(center));

        var group = over.GameObject.AddComponent<CanvasGroup>();
        // The setting reaches the group's own graphic and its child alike, so the hit falls to the
        // earlier sibling.
        group.BlocksRaycasts = false;
        Assert.Equal("under", TopAt(center));

        // A nested group that ignores its parents blocks again.
        var inner = overChild.GameObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        Assert.Equal("overChild", TopAt(center));

        // A disabled group stops counting, so over blocks again. With overChild no longer a
        // target, the hit lands on its parent.
        group.Enabled = false;
        inner.Enabled = false;
        overChild.RaycastTarget = false;
        Assert.Equal("over", TopAt(center));
    }

    [Fact]
    public void Sorting_order_beats_hierarchy_and_masks_clip_hits()
    {
        var high = _rig.Host.Scene.CreateObject("high");
        var canvas = high.AddComponent<Canvas>();
        high.AddComponent<GraphicRaycaster>();
        canvas.SortingOrder = 5;
        var popup = _rig.Node("popup", canvas.RectTransform, size: new Vector2(200, 200));
        popup.GameObject.AddComponent<Image>();
        _rig.Box("base", size: new Vector2(400, 400));
        var center = new Vector2(540, 960);
        Assert.Equal("popup", TopAt(center));

        // Now below the rig's own canvas, the popup loses although it still covers the centre.
        canvas.SortingOrder = -1;
        Assert.Equal("base", TopAt(center));

        var viewport = _rig.Node("viewport", size: new Vector2(100, 100));
        viewport.GameObject.AddComponent<RectMask>();
        // clipped spans y 910 to 1210, but the mask leaves only 910 to 1010. So y 1060 falls
        // through to base and y 1000 hits.
        _rig.Box("clipped", viewport, position: new Vector2(0, 100), size: new Vector2(100, 300));
        Assert.Equal("base", TopAt(center + new Vector2(0, 100)));
        Assert.Equal("clipped", TopAt(center + new Vector2(0, 40)));
    }

    [Fact]
    public void Nested_canvas_overriding_sorting_draws_and_hits_by_its_own_order()
    {
        var window = _rig.Node("window", size: new Vector2(300, 300));
        var nested = window.GameObject.AddComponent<Canvas>();
        window.GameObject.AddComponent<GraphicRaycaster>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        _rig.Box("inWindow", window, size: new Vector2(300, 300));
        // later covers the same area and would win by sibling order; the nested canvas's order of
        // 10 keeps inWindow ahead.
        _rig.Box("later", size: new Vector2(300, 300));
        var center = new Vector2(540, 960);

        Assert.Equal("inWindow", TopAt(center));

        nested.Enabled = false;
        Assert.Equal("later", TopAt(center));
        // The draw pass runs without a renderer here, since only the DrawnGraphics list is looked
        // at afterwards.
        _rig.Ui.Draw(null);
        Assert.DoesNotContain(_rig.Ui.DrawnGraphics, g => g.GameObject.Name == "inWindow");
    }

    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var hit in _hits)
        {
            names.Add(hit.GameObject.Name);
        }

        return names;
    }
}
