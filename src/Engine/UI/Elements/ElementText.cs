/*
 * Turns a string into line ranges and widths for a given font size, letter spacing and width
 * limit. Break splits at '\n' and either takes each segment as one line or hands it to Wrap; both
 * get their line widths from Width, so the results agree. Lines are (start, length) ranges into
 * the given string, and the list may be null when only the size is wanted.
 */
using System;
using System.Collections.Generic;
using Engine.Text;

namespace Engine.UI.Elements;

/// <summary>Measures and breaks element text into lines: at spaces when wrapping, at '\n' always.</summary>
internal static class ElementText
{
    public static float LineHeight(float size) => size * Engine.Rendering.Font.LineSpacing;

    public static float Width(ReadOnlySpan<char> text, ITextMetrics metrics, float size, float spacing)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            w += metrics.GetAdvance(text[i], size) + spacing;
        }

        // Spacing belongs between characters, so the last one is taken off: three advances of 10
        // with spacing 2 give 34. Empty text gives 0, not a negative width.
        return text.Length > 0 ? w - spacing : 0f;
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping); returns the widest.</summary>
    public static float Break(string text, ITextMetrics metrics, float size, float spacing, float maxWidth, bool wrap, List<(int Start, int Length)>? lines, out int lineCount)
    {
        lines?.Clear();
        lineCount = 0;
        var widest = 0f;
        var start = 0;
        // The <= lets an empty string produce one empty line, and "a\n" a second line at (2, 0).
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            if (!wrap || float.IsInfinity(maxWidth) || float.IsNaN(maxWidth))
            {
                widest = MathF.Max(widest, Width(text.AsSpan(start, end - start), metrics, size, spacing));
                lines?.Add((start, end - start));
                lineCount++;
            }
            else
            {
                widest = MathF.Max(widest, Wrap(text, start, end, metrics, size, spacing, maxWidth, lines, ref lineCount));
            }

            start = end + 1;
        }

        return widest;
    }

    private static float Wrap(string text, int start, int end, ITextMetrics metrics, float size, float spacing, float maxWidth, List<(int Start, int Length)>? lines, ref int lineCount)
    {
        var widest = 0f;
        var lineStart = start;
        while (true)
        {
            var width = 0f;
            var lastBreak = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                var advance = metrics.GetAdvance(text[i], size);
                if (text[i] == ' ')
                {
                    // Noted before the width test, so an overflowing space can itself be the
                    // break: "aa bb" at 10 per character, no spacing and limit 25 gives (0, 2) and
                    // (3, 2).
                    lastBreak = i;
                }

                // Requiring i > lineStart keeps at least one character per line, so the loop
                // advances even when a character is wider than maxWidth.
                if (width + advance > maxWidth + 0.01f && i > lineStart)
                {
                    break;
                }

                width += advance + spacing;
            }

            if (i >= end)
            {
                var w = Width(text.AsSpan(lineStart, end - lineStart), metrics, size, spacing);
                widest = MathF.Max(widest, w);
                lines?.Add((lineStart, end - lineStart));
                lineCount++;
                return widest;
            }

            // Break after the last space on the line, or mid-word when a word alone is too long.
            var cut = lastBreak > lineStart ? lastBreak : i;
            // Measured afresh, because the running width includes a trailing spacing and perhaps
            // characters past the cut.
            var lineWidth = Width(text.AsSpan(lineStart, cut - lineStart), metrics, size, spacing);
            widest = MathF.Max(widest, lineWidth);
            lines?.Add((lineStart, cut - lineStart));
            lineCount++;
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            // Only spaces were left after the cut, so no empty line is added.
            if (lineStart >= end)
            {
                return widest;
            }
        }
    }
}
