/*
 * Strokes a left-pointing arrow in a fixed 22-unit box: the constructor sets the size and hands
 * Draw to the element, which lays down the head and then the shaft.
 */
using System.Numerics;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The back arrow, stroked in the element's text colour; clicks pass through to the button holding it.</summary>
public sealed class PerformanceRecorderBackArrowGlyph : VisualElement
{
    public const float Size = 22f;
    public const float LineWidth = 2.2f;

    public PerformanceRecorderBackArrowGlyph()
    {
        Style.Width = Size;
        Style.Height = Size;
        PickingMode = PickingMode.Ignore;
        GenerateVisualContent = Draw;
    }

    private void Draw(Painter2D painter)
    {
        painter.LineWidth = LineWidth;
        // Read at each draw, not captured in the constructor, so the arrow takes the text colour
        // resolved at that moment.
        painter.StrokeColor = ResolvedStyle.Color;
        painter.BeginPath();
        painter.MoveTo(new Vector2(13.5f, 4.5f));
        painter.LineTo(new Vector2(7f, 11f));
        painter.LineTo(new Vector2(13.5f, 17.5f));
        painter.Stroke();
        painter.BeginPath();
        // The shaft starts half a unit right of the head's tip at x 7.
        painter.MoveTo(new Vector2(7.5f, 11f));
        painter.LineTo(new Vector2(19f, 11f));
        painter.Stroke();
    }
}
