using System;
using System.Numerics;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The settings gear: a toothed outer ring and a round inner one, each one closed path with round joins, stroked in
/// the element's text colour; clicks pass through to the button holding it.
/// </summary>
public sealed class PerformanceRecorderSettingsGearGlyph : VisualElement
{
    public const float Size = 22f;
    public const float LineWidth = 1.8f;

    private static readonly Vector2 _centre = new(11f, 11f);
    private static readonly Vector2[] _outer = Ring(24, 7.2f, 9.2f);
    private static readonly Vector2[] _inner = Ring(16, 3.1f, 3.1f);

    public PerformanceRecorderSettingsGearGlyph()
    {
        Style.Width = Size;
        Style.Height = Size;
        PickingMode = PickingMode.Ignore;
        GenerateVisualContent = Draw;
    }

    /// <summary>
    /// The points of a ring of <paramref name="count"/>: the first straight above the centre, then clockwise on screen,
    /// every third from the second out at <paramref name="outerRadius"/> (the teeth).
    /// </summary>
    public static Vector2[] Ring(int count, float innerRadius, float outerRadius)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (i * 2.0 * Math.PI / count) - (Math.PI / 2.0);
            var radius = i % 3 == 1 ? outerRadius : innerRadius;
            points[i] = _centre + new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }

        return points;
    }

    private void Draw(Painter2D painter)
    {
        painter.LineWidth = LineWidth;
        painter.LineJoin = LineJoin.Round;
        painter.StrokeColor = ResolvedStyle.Color;
        Stroke(painter, _outer);
        Stroke(painter, _inner);
    }

    private static void Stroke(Painter2D painter, Vector2[] ring)
    {
        painter.BeginPath();
        painter.MoveTo(ring[0]);
        for (var i = 1; i < ring.Length; i++)
        {
            painter.LineTo(ring[i]);
        }

        painter.ClosePath();
        painter.Stroke();
    }
}
