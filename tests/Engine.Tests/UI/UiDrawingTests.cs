/*
 * Covers what a draw leaves on the graphics and how tweens drive UI properties. The draw tests lay
 * out a small tree through the rig, draw it with a headless renderer or with none, and read the
 * records back from the graphics. The tween tests step a known number of frames and check values
 * midway and at the end.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiDrawingTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Headless_draw_records_rectangles_colours_alpha_and_text()
    {
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        var font = renderer.LoadFont(UiContentPath.Of("fonts/DejaVuSans.ttf"));
        _rig.Ui.DefaultFont = font;
        // Half scale turns 400 by 200 into 200 by 100 around the canvas centre (270, 480), which
        // puts the corner at (170, 430).
        var panel = _rig.Box("panel", size: new Vector2(400, 200));
        panel.Color = new Color(200, 0, 0);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = _rig.Node("label", panel.RectTransform, size: new Vector2(400, 200)).GameObject.AddComponent<Label>();
        label.Text = "<color=#00FF00>Hi</color> there";
        _rig.Frame();

        renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(renderer);
        renderer.EndFrame();

        // The canvas is 540 by 960 here, so the 1080 by 1920 reference is drawn at half scale.
        Assert.Equal(new Rect(170, 430, 200, 100), panel.DrawnRect);
        Assert.Equal(0.5f, panel.DrawnAlpha, 2);
        // The red channel stays at 200: the group's fade is reported in DrawnAlpha and not
        // multiplied into the colour.
        Assert.Equal(200, panel.DrawnColor.R);
        Assert.True(label.WasDrawnLastFrame);
        Assert.True(renderer.ContainsText("Hi"));
        Assert.True(renderer.ContainsText("there"));
        Assert.Equal(2, _rig.Ui.DrawnGraphics.Count);
    }

    [Fact]
    public void A_disabled_graphic_hides_only_itself_while_an_inactive_object_hides_its_subtree()
    {
        var parent = _rig.Box("parent");
        var child = _rig.Box("child", parent.RectTransform);
        // Switches off the component only; the object stays active, so the walk still goes down to
        // the child.
        parent.Enabled = false;
        _rig.Frame();
        _rig.Ui.Draw(null);
        Assert.False(parent.WasDrawnLastFrame);
        Assert.True(child.WasDrawnLastFrame);

        parent.Enabled = true;
        parent.GameObject.SetActive(false);
        _rig.Ui.Draw(null);
        Assert.False(parent.WasDrawnLastFrame);
        Assert.False(child.WasDrawnLastFrame);
        // Being hidden by an inactive parent leaves the child's own flag alone, so it can draw
        // again once the parent is active.
        Assert.True(child.Enabled);
    }

    [Fact]
    public void Tween_linked_to_a_destroyed_object_stops()
    {
        var box = _rig.Box("box");
        var tween = box.RectTransform.TweenAnchorPos(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        // Thirty frames are about half of the one-second tween, so a linear move to 100 should be
        // near 50. The range leaves room for how the first frame is counted.
        _rig.Frame(30);
        var x = box.RectTransform.AnchoredPosition.X;
        Assert.InRange(x, 40f, 60f);

        Engine.Core.EngineObject.Destroy(box.GameObject);
        // Gives the tween runner frames in which to notice that its target is gone.
        _rig.Frame(5);

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_shortcuts_fade_groups_and_fill_images()
    {
        var image = _rig.Box("bar");
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        var group = image.GameObject.AddComponent<CanvasGroup>();
        image.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        // Has no ease set, so only its final colour is checked and not the midpoint.
        image.TweenColor(new Color(0, 0, 0), 0.5f);
        _rig.Frame(15);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        // With the 15 before, this passes the half-second length, so the end values must be exact
        // and not merely close.
        _rig.Frame(30);

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(0, 0, 0), image.Color);
    }
}
