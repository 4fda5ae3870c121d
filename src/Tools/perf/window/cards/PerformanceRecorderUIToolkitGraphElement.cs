/*
 * Draws one metric's samples as bars above a line of min, average and max. The base card's timer
 * calls Pull, which passes the three colours to the model, and when that reports a new value
 * OnRefreshed rewrites the summary. DrawBars is attached to the bar area as its drawing callback
 * and reads the model's bars at that moment, along with the grid, fill and line settings that
 * SetStyle last stored.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The graph card of one metric: title, latest value, the model's bars and the min, average and max line.</summary>
public sealed class PerformanceRecorderUIToolkitGraphElement : PerformanceRecorderUIToolkitMetricCard
{
    /// <summary>
    /// Fixed for all cards; the colour for the maximum is the card's accent instead.
    /// </summary>
    private static readonly Color _minColor = new(61, 122, 235);
    private static readonly Color _avgColor = new(235, 133, 36);

    private readonly VisualElement _bars;
    private readonly Label _summary;
    private Color _maxColor;
    private bool _showGrid = true;
    private bool _showFill = true;
    private float _lineWidth = 2f;

    public PerformanceRecorderUIToolkitGraphElement(IPerformanceRecorderStatsGraphModel model, Color maxColor, int refreshIntervalMs)
        : base(model, maxColor, refreshIntervalMs)
    {
        _maxColor = maxColor;
        _bars = PerformanceRecorderUIToolkitElements.CreateElement("pr-live-bars");
        _bars.Style.FlexGrow = 1f;
        _bars.PickingMode = PickingMode.Ignore;
        _bars.GenerateVisualContent = DrawBars;
        _summary = CreateText(string.Empty, 10f);
        AddBody(_bars);
        AddBody(_summary);
    }

    public override bool IsCompact => false;

    public string SummaryText => _summary.Text;

    /// <summary>
    /// The base call must come first: it derives TextColor from the new background, and the summary
    /// takes that colour below.
    /// </summary>
    public override void SetStyle(
        float width,
        float height,
        float fontSize,
        Color accentColor,
        Color backgroundColor,
        float backgroundOpacity,
        bool showGrid,
        bool showFill,
        float lineWidth,
        int refreshIntervalMs)
    {
        base.SetStyle(width, height, fontSize, accentColor, backgroundColor, backgroundOpacity, showGrid, showFill, lineWidth, refreshIntervalMs);
        _maxColor = accentColor;
        _showGrid = showGrid;
        _showFill = showFill;
        _lineWidth = Math.Clamp(lineWidth, 1f, 4f);
        // A font size of 15 gives 10.5; at 10 the result would be 7, so the floor of 8 applies.
        _summary.Style.FontSize = Math.Max(8f, fontSize * 0.7f);
        _summary.Style.Color = TextColor;
    }

    /// <summary>
    /// A changed accent travels to the model here; DrawBars does not use it directly but paints
    /// each bar in the bar's own colour.
    /// </summary>
    protected override bool Pull() => Model.Update(_minColor, _maxColor, _avgColor);

    /// <summary>
    /// Runs after a Pull that returned true, so without new data the last text stays, and before
    /// the first value it is empty.
    /// </summary>
    protected override void OnRefreshed()
    {
        var format = Model.Format;
        _summary.Text = "MIN " + Model.Min.ToString(format, CultureInfo.InvariantCulture)
            + "  ·  AVG " + Model.Avg.ToString(format, CultureInfo.InvariantCulture)
            + "  ·  MAX " + Model.Max.ToString(format, CultureInfo.InvariantCulture);
    }

    private void DrawBars(Painter2D painter)
    {
        var size = _bars.Layout.Size;
        // An area without a usable size, as before its first layout, is skipped.
        if (size.X < 1f || size.Y < 1f)
        {
            return;
        }

        if (_showGrid)
        {
            painter.LineWidth = 1f;
            painter.StrokeColor = new Color(TextColor.R, TextColor.G, TextColor.B, 48);
            // Three lines at the quarters: a height of 80 puts them at 20, 40 and 60.
            for (var i = 1; i < 4; i++)
            {
                var y = size.Y * i / 4f;
                painter.BeginPath();
                painter.MoveTo(new Vector2(0f, y));
                painter.LineTo(new Vector2(size.X, y));
                painter.Stroke();
            }
        }

        var bars = Model.Bars;
        // The smaller count keeps the index inside the list and leaves out bars beyond the samples
        // taken.
        var count = Math.Min(bars.Count, Model.SampleCount);
        if (count == 0)
        {
            return;
        }

        // The model lays its bars out 250 wide; the tallest bar fills the box.
        var scaleX = size.X / PerformanceRecorderStatsGraphConstants.Width;
        // Starting at 1 avoids a division by zero when all bars are flat.
        var top = 1f;
        for (var i = 0; i < count; i++)
        {
            top = Math.Max(top, bars[i].Height - bars[i].Y);
        }

        var scaleY = size.Y / top;
        // Three model units to each side, but at least 1: a 500 wide area has scale 2 and gives 6,
        // a 50 wide one would give 0.6 and gets 1.
        var half = Math.Max(1f, 3f * scaleX);
        for (var i = 0; i < count; i++)
        {
            var bar = bars[i];
            var centre = (bar.X + 4f) * scaleX;
            // Bars stand on the bottom edge: with a height of 80 and a top of 160 the scale is
            // 0.5, so a bar of Height 100 and Y 40 is 30 tall and its top lies at 50.
            var y0 = size.Y - ((bar.Height - bar.Y) * scaleY);
            if (_showFill)
            {
                painter.FillColor = new Color(bar.Color.R, bar.Color.G, bar.Color.B, 160);
                painter.BeginPath();
                painter.MoveTo(new Vector2(centre - half, size.Y));
                painter.LineTo(new Vector2(centre - half, y0));
                painter.LineTo(new Vector2(centre + half, y0));
                painter.LineTo(new Vector2(centre + half, size.Y));
                painter.ClosePath();
                painter.Fill();
            }

            // Stroked after the fill so the cap stays visible on top; with the fill off it is all
            // that shows of a bar.
            painter.LineWidth = _lineWidth;
            painter.StrokeColor = bar.Color;
            painter.BeginPath();
            painter.MoveTo(new Vector2(centre - half, y0));
            painter.LineTo(new Vector2(centre + half, y0));
            painter.Stroke();
        }
    }
}
