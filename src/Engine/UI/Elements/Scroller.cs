/*
 * Lays a 4-unit-wide strip over the right edge and turns scroll numbers into the dragger's height
 * and top; it keeps no offset of its own and ignores picking, so ScrollView calls Show whenever it
 * applies an offset.
 */
namespace Engine.UI.Elements;

/// <summary>The vertical bar of a <see cref="ScrollView"/>: a track with a dragger sized to the visible share.</summary>
public sealed class Scroller : VisualElement
{
    internal Scroller()
    {
        Name = "scroller";
        PickingMode = PickingMode.Ignore;
        Style.Position = PositionMode.Absolute;
        Style.Top = 0;
        Style.Bottom = 0;
        Style.Right = 0;
        Style.Width = 4;
        Dragger = new VisualElement { Name = "scroller-dragger", PickingMode = PickingMode.Ignore };
        Dragger.Style.Position = PositionMode.Absolute;
        Dragger.Style.Left = 0;
        Dragger.Style.Right = 0;
        HierarchyAdd(Dragger);
    }

    public VisualElement Dragger { get; }

    internal void Show(float offset, float max, float viewport, float content)
    {
        var show = max > 0.5f;
        Visible = show;
        if (!show)
        {
            return;
        }

        // Until the bar has a height from layout, the viewport's height stands in for the track.
        var track = Layout.Height > 0f ? Layout.Height : viewport;
        // With track and viewport 200 and content 800 the dragger is 50 high; offset 300 of max
        // 600 then puts its top at 75.
        var height = System.MathF.Max(12f, track * viewport / content);
        Dragger.Style.Height = System.MathF.Round(height, 1);
        Dragger.Style.Top = System.MathF.Round((track - height) * System.Math.Clamp(offset / max, 0f, 1f), 1);
    }
}
