/*
 * Strokes two crossing diagonals in a fixed 22-unit box through the Draw callback that the
 * constructor installs.
 */
using System.Numerics;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The close cross, stroked in the element's text colour; clicks pass through to the button holding it.</summary>
public sealed class PerformanceRecorderCloseGlyph : VisualElement
{
    public const float Size = 22f;
    public const float LineWidth = 2.2f;

    public PerformanceRecorderCloseGlyph()
    {
        Style.Width = Size;
        Style.Height = Size;
        PickingMode = PickingMode.Ignore;
        GenerateVisualContent = Draw;
    }

    private void Draw(Painter2D painter)
    {
        painter.LineWidth = LineWidth;
        painter.StrokeColor = ResolvedStyle.Color;
        painter.BeginPath();
        // Both diagonals run from 5 to 17 and cross at the centre (11, 11). The points are
        // literals, so a new Size also needs new points here.
        painter.MoveTo(new Vector2(5f, 5f));
        painter.LineTo(new Vector2(17f, 17f));
        painter.Stroke();
        painter.BeginPath();
        painter.MoveTo(new Vector2(17f, 5f));
        painter.LineTo(new Vector2(5f, 17f));
        painter.Stroke();
    }
}
