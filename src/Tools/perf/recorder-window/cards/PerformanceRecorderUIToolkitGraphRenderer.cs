/*
 * Turns a model's bars into a chart inside a given content rectangle. Draw reserves room for
 * caption and summary, then paints grid, fill and line in that order, so the later ones lie on
 * top. DrawFill and DrawLine both map bars through ToPoint, which keeps the fill's upper edge on
 * the line. Both read the first bar unconditionally, so a caller that bypasses Draw must make sure
 * there is one.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Draws a graph card's chart: the grid, the fill under the line and the polyline of the model's bars. The bars are
/// laid out 250 wide and 64 high by the model; their own colours are ignored. Stateless and allocation-free.
/// </summary>
public static class PerformanceRecorderUIToolkitGraphRenderer
{
    public const float ModelWidth = 250f;
    public const float ModelHeight = 64f;

    public static void Draw(
        Painter2D painter,
        IPerformanceRecorderStatsGraphModel model,
        Rect content,
        float captionHeight,
        float summaryHeight,
        Color lineColor,
        Color foreground,
        float opacity,
        bool showGrid,
        bool showFill,
        float lineWidth)
    {
        // Reserves at least 14 below and 20 above. For content from 7 to 93, a caption of 14 and a
        // summary of 12, the bottom is 93 − 15 = 78, the top 7 + 20 = 27 and the height 51.
        var chartBottom = content.YMax - MathF.Max(summaryHeight + 3f, 14f);
        var chartTop = content.Y + MathF.Max(captionHeight + 4f, 20f);
        // Content too small for both margins would give zero or a negative height, which would
        // flatten or flip the chart.
        var chartHeight = MathF.Max(chartBottom - chartTop, 1f);
        if (showGrid)
        {
            DrawGrid(painter, content, chartTop, chartBottom, chartHeight, foreground, opacity);
        }

        // Comes after the grid, so a card without samples still shows its grid.
        if (model.SampleCount < 1 || model.Bars.Count < 1)
        {
            return;
        }

        if (showFill)
        {
            DrawFill(painter, model, content, chartTop, chartBottom, chartHeight, lineColor, opacity);
        }

        DrawLine(painter, model, content, chartTop, chartHeight, lineColor, lineWidth);
    }

    public static void DrawGrid(Painter2D painter, Rect content, float chartTop, float chartBottom, float chartHeight, Color foreground, float opacity)
    {
        painter.StrokeColor = WithAlpha(foreground, opacity * 0.1f);
        painter.LineWidth = 1f;
        painter.BeginPath();
        // Lines at a quarter, half, three quarters and the full height: for a height of 100 they
        // lie 75, 50, 25 and 0 below the top.
        for (var i = 1; i <= 4; i++)
        {
            var y = chartTop + ((1f - (0.25f * i)) * chartHeight);
            painter.MoveTo(new Vector2(content.X, y));
            painter.LineTo(new Vector2(content.XMax, y));
        }

        painter.Stroke();
        painter.StrokeColor = WithAlpha(foreground, opacity * 0.14f);
        painter.BeginPath();
        // Raised by half the line width, so the base line lies inside the chart instead of
        // straddling its edge.
        painter.MoveTo(new Vector2(content.X, chartBottom - 0.5f));
        painter.LineTo(new Vector2(content.XMax, chartBottom - 0.5f));
        painter.Stroke();
    }

    public static void DrawFill(
        Painter2D painter, IPerformanceRecorderStatsGraphModel model, Rect content, float chartTop, float chartBottom, float chartHeight, Color lineColor, float opacity)
    {
        var bars = model.Bars;
        var count = Count(model);
        // The 0.06 keeps a trace of fill on a faint card; an opacity of 0.9 gives 0.168, a byte
        // alpha of 43.
        painter.FillColor = WithAlpha(lineColor, 0.06f + (0.12f * Math.Clamp(opacity, 0f, 1f)));
        painter.BeginPath();
        var first = ToPoint(bars[0], content, chartTop, chartHeight);
        // Starts on the base line under the first point and later drops back to it under the last,
        // closing the area. With one bar both edges coincide and the area is empty.
        painter.MoveTo(new Vector2(first.X, chartBottom));
        painter.LineTo(first);
        var last = first;
        for (var i = 1; i < count; i++)
        {
            last = ToPoint(bars[i], content, chartTop, chartHeight);
            painter.LineTo(last);
        }

        painter.LineTo(new Vector2(last.X, chartBottom));
        painter.ClosePath();
        painter.Fill();
    }

    public static void DrawLine(
        Painter2D painter, IPerformanceRecorderStatsGraphModel model, Rect content, float chartTop, float chartHeight, Color lineColor, float lineWidth)
    {
        var bars = model.Bars;
        var count = Count(model);
        // Used as given: unlike grid and fill, the line does not fade with the card's opacity.
        painter.StrokeColor = lineColor;
        painter.LineWidth = lineWidth;
        painter.LineJoin = LineJoin.Round;
        painter.BeginPath();
        painter.MoveTo(ToPoint(bars[0], content, chartTop, chartHeight));
        for (var i = 1; i < count; i++)
        {
            painter.LineTo(ToPoint(bars[i], content, chartTop, chartHeight));
        }

        painter.Stroke();
    }

    /// <summary>A bar's point: across by X + 4 of 250, up by Height − Y of 64 (a negative value sits on the bottom, 64 or more on the top).</summary>
    public static Vector2 ToPoint(PerformanceRecorderStatsGraphBarRenderInfo bar, Rect content, float chartTop, float chartHeight)
    {
        // For content at 9 with a width of 182, a bar at X 121 lands at 9 + 182 × 125 / 250 = 100.
        var x = content.X + (content.Width * (bar.X + 4) / ModelWidth);
        var v = bar.Height - bar.Y;
        // A value of 16 gives 0.25, so the point lies three quarters of the height below the top;
        // y grows downwards, hence the 1 − t.
        var t = v < 0 ? 0f : Math.Min(v, (int)ModelHeight) / ModelHeight;
        return new Vector2(x, chartTop + ((1f - t) * chartHeight));
    }

    public static Color WithAlpha(Color color, float alpha) => PerformanceRecorderUIToolkitCardStyle.WithAlpha(color, alpha);

    /// <summary>
    /// Takes the smaller of the two counts, so indexing stays within the bars even if the model
    /// reports more samples.
    /// </summary>
    private static int Count(IPerformanceRecorderStatsGraphModel model) => Math.Min(model.SampleCount, model.Bars.Count);
}
