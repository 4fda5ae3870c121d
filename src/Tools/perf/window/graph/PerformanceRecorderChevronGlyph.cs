using System.Numerics;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The expand and collapse arrow of the window's foldable sections: up when expanded, down when folded, in the text colour.</summary>
public sealed class PerformanceRecorderChevronGlyph : VisualElement
{
    public const float Size = 20f;

    private bool _expanded;

    public PerformanceRecorderChevronGlyph(bool expanded)
    {
        _expanded = expanded;
        Style.Width = Size;
        Style.Height = Size;
        Style.FlexShrink = 0f;
        PickingMode = PickingMode.Ignore;
        GenerateVisualContent = Draw;
    }

    public bool Expanded => _expanded;

    public void SetExpanded(bool expanded)
    {
        // The panel draws every frame from the current state; nothing else needs telling.
        _expanded = expanded;
    }

    /// <summary>The three points of the open path, in the glyph's 20 × 20 box.</summary>
    public static (Vector2 A, Vector2 B, Vector2 C) Points(bool expanded) => expanded
        ? (new Vector2(4.5f, 12.5f), new Vector2(10f, 7f), new Vector2(15.5f, 12.5f))
        : (new Vector2(4.5f, 7.5f), new Vector2(10f, 13f), new Vector2(15.5f, 7.5f));

    private void Draw(Painter2D painter)
    {
        var (a, b, c) = Points(_expanded);
        painter.LineWidth = 2f;
        painter.LineJoin = LineJoin.Round;
        painter.StrokeColor = ResolvedStyle.Color;
        painter.BeginPath();
        painter.MoveTo(a);
        painter.LineTo(b);
        painter.LineTo(c);
        painter.Stroke();
    }
}
