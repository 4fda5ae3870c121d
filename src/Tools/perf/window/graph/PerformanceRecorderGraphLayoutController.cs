/*
 * Works out each live card's position and size from the safe area and settings read at each Apply,
 * and writes them to the card's style. Apply first measures the stacking with StackedHeight to
 * settle the column count and shrink factor, then repeats the same placement to set real
 * positions. Both passes pick columns through LeastFilled and must treat gaps alike, or the
 * measured total no longer matches what is placed. No layout is kept between calls, so Apply has
 * to run again when the cards, settings or safe area change.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Places the live cards in one of six areas of the safe area, in columns: corner areas stack one column and add
/// columns only while the stack is too high, bands take as many columns of the wanted width as fit; a stack that
/// still does not fit shrinks vertically by one factor. Main thread.
/// </summary>
public sealed class PerformanceRecorderGraphLayoutController
{
    public const float Edge = 12f;
    public const float MinimumCardWidth = 140f;

    private static readonly Color _defaultAccent = new(0, 255, 0);

    private readonly Func<Rect> _safeAreaProvider;

    /// <param name="safeAreaProvider">The safe area in the window's layout units, y down.</param>
    public PerformanceRecorderGraphLayoutController(Func<Rect> safeAreaProvider)
    {
        _safeAreaProvider = safeAreaProvider ?? throw new ArgumentNullException(nameof(safeAreaProvider));
    }

    public void Apply(
        IReadOnlyList<IPerformanceRecorderUIToolkitMetricElement>? elements,
        PerformanceRecorderSettingsData settings,
        Func<int, Color>? accentColorProvider,
        Color backgroundColor)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var safe = _safeAreaProvider();
        // With no cards, or an area under one unit, nothing is touched and the cards keep their
        // last style.
        if (elements is null || elements.Count == 0 || safe.Width < 1f || safe.Height < 1f)
        {
            return;
        }

        var availableWidth = Math.Max(1f, safe.Width - (2f * Edge));
        var availableHeight = Math.Max(1f, safe.Height - (2f * Edge));
        var spacing = Math.Clamp(settings.GraphicsSpacing, 4f, 40f);
        var count = elements.Count;
        // n columns need only n − 1 gaps, so one spacing is added before dividing: 776 wide with
        // spacing 10 gives floor(786 / 150) = 5 columns at the minimum width, capped by the card
        // count.
        var maxColumns = Math.Max(1, Math.Min(count, (int)MathF.Floor((availableWidth + spacing) / (spacing + MinimumCardWidth))));
        var desiredWidth = Math.Min(Math.Max(settings.GraphicsWidth, MinimumCardWidth), availableWidth);
        var fitting = Math.Max(1, Math.Min(maxColumns, (int)MathF.Floor((availableWidth + spacing) / (spacing + desiredWidth))));
        var area = (PerformanceRecorderGraphArea)settings.GraphicsArea;
        // The comparison needs the band areas to have enum values from TopBand up and the corner
        // areas to lie below it.
        var columns = settings.GraphicsArea >= (int)PerformanceRecorderGraphArea.TopBand ? fitting : 1;
        var heights = new float[count];
        for (var i = 0; i < count; i++)
        {
            heights[i] = PreferredHeight(elements[i], settings);
        }

        var filled = new float[maxColumns];
        var held = new int[maxColumns];
        while (columns < maxColumns && StackedHeight(heights, columns, spacing, 1f, filled, held) > availableHeight)
        {
            columns++;
        }

        var total = StackedHeight(heights, columns, spacing, 1f, filled, held);
        // Columns added for height can narrow the cards below the wanted width: five in 776 with
        // spacing 10 leave (776 − 40) / 5 = 147.2 each.
        var cardWidth = Math.Min(desiredWidth, (availableWidth - (spacing * (columns - 1))) / columns);
        // Gaps shrink by the same factor as heights, so the fills keep their proportions and the
        // columns chosen match the measurement. A total of 1000 in 500 gives 0.5.
        var scale = total > availableHeight ? Math.Clamp(availableHeight / Math.Max(1f, total), 0f, 1f) : 1f;
        var fromBottom = area is PerformanceRecorderGraphArea.BottomLeft or PerformanceRecorderGraphArea.BottomRight or PerformanceRecorderGraphArea.BottomBand;
        var fromRight = area is PerformanceRecorderGraphArea.TopRight or PerformanceRecorderGraphArea.BottomRight;
        // In bottom areas the tallest column ends at the lower edge; shorter columns share its top
        // and end higher.
        var topEdge = fromBottom ? safe.YMax - Edge - (total * scale) : safe.Y + Edge;

        // StackedHeight leaves its fills in these shared buffers, so they are cleared before
        // placing starts from empty columns.
        Array.Clear(filled);
        Array.Clear(held);
        for (var i = 0; i < count; i++)
        {
            var column = LeastFilled(filled, columns);
            var height = heights[i] * scale;
            var gap = held[column] > 0 ? spacing * scale : 0f;
            var top = topEdge + filled[column] + gap;
            var left = fromRight
                ? safe.XMax - Edge - cardWidth - (column * (cardWidth + spacing))
                : safe.X + Edge + (column * (cardWidth + spacing));
            filled[column] += gap + height;
            held[column]++;

            var card = elements[i];
            var accent = accentColorProvider?.Invoke(i) ?? _defaultAccent;
            card.SetStyle(
                cardWidth,
                height,
                settings.GraphicsFontSize,
                accent,
                backgroundColor,
                settings.GraphicsOpacity,
                settings.GraphicsShowGrid,
                settings.GraphicsShowFill,
                settings.GraphicsLineWidth,
                settings.GraphicsRefreshIntervalMs);
            var style = card.Element.Style;
            style.Position = PositionMode.Absolute;
            style.Left = left;
            style.Top = top;
            style.Right = Length.Auto;
            style.Bottom = Length.Auto;
        }
    }

    /// <summary>A number card's height follows the font; a graph card's is the setting.</summary>
    public static float PreferredHeight(IPerformanceRecorderUIToolkitMetricElement card, PerformanceRecorderSettingsData settings) =>
        card.IsCompact
            ? Math.Clamp(settings.GraphicsFontSize * 5.8f, 84f, 120f)
            : Math.Clamp(settings.GraphicsHeight, 90f, 500f);

    /// <summary>
    /// Returns the tallest column's height, gaps included, and overwrites both buffers. Three
    /// heights of 100 in two columns with spacing 10 fill 210 and 100, giving 210.
    /// </summary>
    private static float StackedHeight(float[] heights, int columns, float spacing, float scale, float[] filled, int[] held)
    {
        Array.Clear(filled);
        Array.Clear(held);
        for (var i = 0; i < heights.Length; i++)
        {
            var column = LeastFilled(filled, columns);
            filled[column] += (held[column] > 0 ? spacing : 0f) + (heights[i] * scale);
            held[column]++;
        }

        var highest = 0f;
        for (var c = 0; c < columns; c++)
        {
            highest = Math.Max(highest, filled[c]);
        }

        return highest;
    }

    /// <summary>
    /// The strict comparison sends ties to the lowest index, so equal cards fill columns outward
    /// from the anchored side.
    /// </summary>
    private static int LeastFilled(float[] filled, int columns)
    {
        var best = 0;
        for (var c = 1; c < columns; c++)
        {
            if (filled[c] < filled[best])
            {
                best = c;
            }
        }

        return best;
    }
}
