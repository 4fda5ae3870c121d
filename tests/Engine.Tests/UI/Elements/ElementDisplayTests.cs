/*
 * Checks that an element which starts hidden gets no rectangle and, once shown, is placed by the
 * next layout pass, for both absolute and relative positioning.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

public sealed class ElementDisplayTests
{
    [Theory]
    [InlineData(PositionMode.Absolute)]
    [InlineData(PositionMode.Relative)]
    public void An_element_hidden_from_the_start_is_laid_out_once_shown(PositionMode position)
    {
        var panel = new ElementPanel();
        var box = new VisualElement();
        box.Style.Width = 100f;
        box.Style.Height = 50f;
        var badge = new VisualElement();
        badge.Style.Position = position;
        badge.Style.Width = 18f;
        badge.Style.Height = 18f;
        badge.Style.Display = DisplayStyle.None;
        box.Add(badge);
        panel.Root.Add(box);
        panel.Layout(new Vector2(400f, 400f));
        Assert.Equal(default, badge.Layout);

        // Showing the badge places nothing by itself; the second Layout call does. The badge sits
        // at its parent's origin, hence 0,0 with its own 18 × 18 size.
        badge.Style.Display = DisplayStyle.Flex;
        panel.Layout(new Vector2(400f, 400f));

        Assert.Equal(new Rect(0f, 0f, 18f, 18f), badge.Layout);
    }
}
