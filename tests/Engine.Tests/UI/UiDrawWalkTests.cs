/*
 * Tests that drawing and raycasting follow the object tree as it changes between frames or even
 * during a draw. ProbeGraphic notes the clip and alpha in force when it is drawn, and its callback
 * lets a test edit the tree in mid-walk. Draw goes through a headless renderer, so clips can be
 * read, while Drawn and Hits return names in walk order. Several checks first draw unchanged
 * frames, so that the later edit meets a walk that has already settled.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The draw and raycast walks keep up with the tree between frames: clips, new, gone and moved objects.</summary>
public sealed class UiDrawWalkTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(1080, 1920));

    public void Dispose()
    {
        _renderer.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void Each_graphic_draws_inside_the_masks_above_it_and_only_those()
    {
        // Centred on a 1080 by 1920 screen, whose middle is (540, 960), so this mask covers x 340
        // to 740 and y 760 to 1160.
        var outer = _rig.Node("outer", size: new Vector2(400, 400));
        outer.GameObject.AddComponent<RectMask>();
        var first = Probe("first", outer);
        // World y points up, so the centre lands at (690, 810) on screen and the mask covers x 590
        // to 790 and y 710 to 910. Cut by the outer mask that leaves x 590 to 740 and y 760 to
        // 910, the 150 by 150 expected for "deep".
        var inner = _rig.Node("inner", outer, position: new Vector2(150, 150), size: new Vector2(200, 200));
        inner.GameObject.AddComponent<RectMask>();
        var deep = Probe("deep", inner);
        // Comes after the inner mask's subtree, so it shows that the outer clip is restored once
        // the walk leaves that subtree.
        var after = Probe("after", outer);
        var outside = Probe("outside", null);
        _rig.Frame();

        // The second pass draws an unchanged tree and must give the same clips as the first.
        for (var frame = 0; frame < 2; frame++)
        {
            Draw();
            Assert.Equal(new Rect(340, 760, 400, 400), first.Clip);
            Assert.Equal(new Rect(590, 760, 150, 150), deep.Clip);
            Assert.Equal(new Rect(340, 760, 400, 400), after.Clip);
            Assert.Null(outside.Clip);
        }

        // A mask switched off between frames no longer clips; its subtree still draws.
        outer.GameObject.GetComponent<RectMask>()!.Enabled = false;
        // No frame or layout runs in between: the switch alone must reach the walk. The inner mask
        // is now uncut, so its full 200 by 200 comes back.
        Draw();
        Assert.Null(first.Clip);
        Assert.Equal(new Rect(590, 710, 200, 200), deep.Clip);
    }

    [Fact]
    public void Objects_made_destroyed_reordered_or_given_a_rectangle_between_frames_draw_in_tree_order()
    {
        var panel = _rig.Box("panel", size: new Vector2(600, 600));
        var a = _rig.Box("a", panel.RectTransform);
        var b = _rig.Box("b", panel.RectTransform);
        // Has a bare transform and no graphic, so it is absent from the draw order but still holds
        // a place among the panel's children.
        var plain = _rig.Host.Scene.CreateObject("plain");
        plain.Transform.SetParent(panel.Transform, worldPositionStays: false);
        Assert.Equal(["panel", "a", "b"], Drawn());

        var copy = EngineObject.Instantiate(a.GameObject, panel.Transform);
        copy.Name = "copy";
        Assert.Equal(["panel", "a", "b", "copy"], Drawn());

        EngineObject.Destroy(a.GameObject);
        // The one edit in this test that is followed by a full frame; the others are read from the
        // very next draw.
        _rig.Frame();
        Assert.Equal(["panel", "b", "copy"], Drawn());

        copy.Transform.SetSiblingIndex(0);
        Assert.Equal(["panel", "copy", "b"], Drawn());

        // "plain" was parented before "copy" was made, and "copy" has since moved to index 0, so
        // the children now run copy, b, plain. The new graphic appears at that existing place.
        plain.AddComponent<RectTransform>();
        plain.AddComponent<Image>();
        Assert.Equal(["panel", "copy", "b", "plain"], Drawn());

        b.GameObject.SetActive(false);
        Assert.Equal(["panel", "copy", "plain"], Drawn());
        // Hits come front to back, the reverse of the draw order. The children overlap at the
        // panel's centre, so a single point meets them together.
        Assert.Equal(["plain", "copy", "panel"], Hits(panel.RectTransform));

        b.GameObject.SetActive(true);
        // Only the raycast list loses "copy"; its object stays active.
        copy.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal(["plain", "b", "panel"], Hits(panel.RectTransform));
    }

    // Steady frames go down what the last walk noted; a change between frames, or made by a graphic as it draws, is
    // still drawn in that frame.
    [Fact]
    public void A_graphic_that_changes_the_tree_as_it_draws_is_followed_in_the_same_frame()
    {
        var panel = _rig.Node("panel", size: new Vector2(400, 400));
        panel.GameObject.AddComponent<RectMask>();
        var first = panel.GameObject.AddComponent<ProbeGraphic>();
        var inside = Probe("inside", panel);
        var middle = Probe("middle", null);
        Probe("last", null);
        _rig.Frame();
        for (var frame = 0; frame < 3; frame++)
        {
            Draw();
        }

        // The panel draws before the walk reaches "middle", so the toggle must count in the same
        // pass. "middle" starts active: frame 0 turns it off and it is missing, frame 1 turns it
        // on and it is back, hence the even and odd expectations.
        first.OnDraw = () => middle.GameObject.SetActive(!middle.GameObject.ActiveSelf);
        for (var frame = 0; frame < 4; frame++)
        {
            Draw();
            Assert.Equal(frame % 2 == 0 ? ["panel", "inside", "last"] : new[] { "panel", "inside", "middle", "last" }, _rig.Ui.DrawnGraphics.Select(g => g.Name));
            // The edit happens while the panel's mask is open, so this checks that picking up the
            // change does not lose the clip.
            Assert.Equal(new Rect(340, 760, 400, 400), inside.Clip);
        }
    }

    [Fact]
    public void A_group_faded_between_steady_frames_draws_at_its_new_alpha()
    {
        var panel = _rig.Node("panel", size: new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var probe = Probe("probe", panel);
        _rig.Frame();
        for (var frame = 0; frame < 3; frame++)
        {
            Draw();
        }

        Assert.Equal(1f, probe.DrawnAt);
        // A quarter is exact in binary floating point, so the alpha can be compared without a
        // tolerance.
        group.Alpha = 0.25f;
        Draw();
        Assert.Equal(0.25f, probe.DrawnAt);
        // A disabled group no longer fades its children, so the alpha returns to 1 although the
        // group still holds 0.25.
        group.Enabled = false;
        Draw();
        Assert.Equal(1f, probe.DrawnAt);
    }

    /// <summary>
    /// A null parent puts the probe directly under the canvas root.
    /// </summary>
    private ProbeGraphic Probe(string name, RectTransform? parent) =>
        _rig.Node(name, parent, size: new Vector2(50, 50)).GameObject.AddComponent<ProbeGraphic>();

    /// <summary>
    /// Does not run a frame or a layout pass, so a test that depends on positions must call the
    /// rig's Frame first.
    /// </summary>
    private void Draw()
    {
        _renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(_renderer);
        _renderer.EndFrame();
    }

    private string[] Drawn()
    {
        // A null renderer still walks the tree and fills DrawnGraphics, which is enough when only
        // the order matters.
        _rig.Ui.Draw(null);
        return _rig.Ui.DrawnGraphics.Select(g => g.Name).ToArray();
    }

    private string[] Hits(RectTransform at)
    {
        var results = new List<RaycastResult>();
        _rig.Ui.Raycast(_rig.ScreenCenterOf(at), results);
        return results.Select(r => r.Graphic.Name).ToArray();
    }

    private sealed class ProbeGraphic : Graphic
    {
        /// <summary>
        /// Null means that no mask was in force, but also that the renderer was not a headless one,
        /// so clip checks must go through the test's own Draw.
        /// </summary>
        public Rect? Clip { get; private set; }

        public float DrawnAt { get; private set; }

        public Action? OnDraw { get; set; }

        protected override void Draw(UIDrawContext context)
        {
            Clip = (context.Renderer as HeadlessRenderer)?.Clip;
            DrawnAt = context.Alpha;
            // Called after the clip and alpha are stored, so the callback cannot disturb what this
            // probe recorded.
            OnDraw?.Invoke();
        }
    }
}
