/*
 * Checks that an element's scale changes only how its subtree is drawn, leaving layout, picking
 * and siblings alone. The same tree is drawn twice on a headless renderer, before and after the
 * scale is set, and the recorded texts are compared.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

public sealed class ElementScaleTests
{
    [Fact]
    public void A_scaled_element_draws_its_subtree_zoomed_about_its_centre_and_keeps_its_layout_and_picking()
    {
        var panel = new ElementPanel();
        var box = new VisualElement();
        box.Style.Position = PositionMode.Absolute;
        box.Style.Left = 100f;
        box.Style.Top = 100f;
        box.Style.Width = 100f;
        box.Style.Height = 40f;
        var label = new Label("ab");
        label.Style.FontSize = 10f;
        box.Add(label);
        var after = new Label("cd");
        after.Style.FontSize = 10f;
        panel.Root.Add(box);
        panel.Root.Add(after);
        var renderer = new HeadlessRenderer(new Vector2(400f, 400f));
        using var font = renderer.LoadFont(UiContentPath.Of("fonts/DejaVuSans.ttf"));
        panel.Font = font;
        panel.Layout(new Vector2(400f, 400f));

        renderer.BeginFrame(Color.Black);
        panel.Draw(renderer, Vector2.Zero, 1f);
        // Taken before EndFrame, while this frame's texts are at hand. Texts come in drawing
        // order, so index 0 is the box's label and index 1 its sibling.
        var plain = renderer.Texts[0];
        renderer.EndFrame();

        box.Scale = 2f;
        renderer.BeginFrame(Color.Black);
        panel.Draw(renderer, Vector2.Zero, 1f);
        var zoomed = renderer.Texts[0];
        var sibling = renderer.Texts[1];
        renderer.EndFrame();

        Assert.Equal(plain.Size * 2f, zoomed.Size);
        // The box's centre is 100 + 50 by 100 + 20. Zooming by 2 doubles each point's distance
        // from it.
        var centre = new Vector2(150f, 120f);
        Assert.Equal(centre + ((plain.Position - centre) * 2f), zoomed.Position);
        Assert.Equal(10f, sibling.Size);
        Assert.Equal(new Rect(100f, 100f, 100f, 40f), box.Layout);
        // At scale 2 the box is drawn from x = 50 to 250, so x = 95 is inside the drawing but left
        // of the laid-out edge at 100, and nothing is picked.
        Assert.Null(panel.Pick(new Vector2(95f, 120f)));
    }
}
