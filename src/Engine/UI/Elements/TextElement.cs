/*
 * Text passes through three stages: MeasureContent reports a size for the width on offer,
 * OnLaidOut breaks the text for the final content box and stores the result, and DrawContent
 * paints that stored result. Measuring stores nothing, so drawing depends on OnLaidOut having run
 * since the last change; the Text setter marks layout dirty for that reason. Subclasses replace
 * DisplayText to supply other text, and both measuring and laying out read it instead of the
 * field.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>An element that shows a text: measured for layout (wrapping at its width when its style wraps), drawn by its alignment, cut with "…" when it asks.</summary>
public class TextElement : VisualElement
{
    /// <summary>
    /// Ranges into _shown, not _text; the two must be replaced together, or slicing while drawing
    /// can go out of bounds.
    /// </summary>
    private readonly List<(int Start, int Length)> _lines = new();
    private string _text = string.Empty;
    private string _shown = string.Empty;
    private Rect _contentBox;

    public TextElement()
    {
    }

    public TextElement(string text)
    {
        _text = text ?? string.Empty;
    }

    public virtual string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            // An equal text returns early and costs no new layout.
            if (_text == value)
            {
                return;
            }

            _text = value;
            MarkDirtyLayout();
        }
    }

    /// <summary>The lines as laid out (after wrapping and the ellipsis).</summary>
    public int LineCount => _lines.Count;

    /// <summary>The text as drawn (the ellipsis applied).</summary>
    public string ShownText => _shown;

    /// <summary>The text this element draws; a text field shows its value.</summary>
    protected virtual string DisplayText => _text;

    /// <inheritdoc />
    protected internal override Vector2? MeasureContent(float width)
    {
        var text = DisplayText;
        var style = ResolvedStyle;
        var metrics = Panel?.Face(style.Bold).Metrics ?? Engine.Text.FontMetrics.Fallback;
        var wrap = style.WhiteSpace == WhiteSpace.Normal;
        // Passing null for the line list asks only for the widest line and the count.
        var widest = ElementText.Break(text, metrics, style.FontSize, style.LetterSpacing, width, wrap, null, out var count);
        if (text.Length == 0)
        {
            widest = 0f;
        }

        // Text that can be cut never asks for more than the width on offer; with an infinite width
        // there is nothing to cut against, so the full width stands.
        if (Style.Ellipsis && !float.IsInfinity(width))
        {
            widest = MathF.Min(widest, width);
        }

        return new Vector2(widest, count * ElementText.LineHeight(style.FontSize));
    }

    /// <inheritdoc />
    protected internal override void OnLaidOut(Rect contentBox)
    {
        _contentBox = contentBox;
        var style = ResolvedStyle;
        var metrics = Panel?.Face(style.Bold).Metrics ?? Engine.Text.FontMetrics.Fallback;
        var text = DisplayText;
        // The ellipsis turns wrapping off, since the text is to end up on one line.
        var wrap = style.WhiteSpace == WhiteSpace.Normal && !Style.Ellipsis;
        _shown = text;
        ElementText.Break(text, metrics, style.FontSize, style.LetterSpacing, contentBox.Width, wrap, _lines, out _);
        if (Style.Ellipsis && _lines.Count > 0)
        {
            var first = _lines[0];
            var line = text.AsSpan(first.Start, first.Length);
            // Further lines, such as those after a line break in the text, also cause a cut, even
            // if the first line fits. The 0.01 slack keeps rounding from cutting text that fits
            // exactly.
            if (_lines.Count > 1 || ElementText.Width(line, metrics, style.FontSize, style.LetterSpacing) > contentBox.Width + 0.01f)
            {
                _shown = Ellipsize(line, metrics, style, contentBox.Width);
                _lines.Clear();
                // The old ranges pointed into the full text, so one range over the shortened
                // string takes their place.
                _lines.Add((0, _shown.Length));
            }
        }
    }

    /// <inheritdoc />
    protected internal override void DrawContent(ElementDrawContext context)
    {
        if (_shown.Length == 0)
        {
            return;
        }

        var style = ResolvedStyle;
        var metrics = context.Face(style.Bold).Metrics;
        var lineHeight = ElementText.LineHeight(style.FontSize);
        var blockHeight = _lines.Count * lineHeight;
        var anchor = (int)style.TextAlign;
        // TextAnchor is declared row by row, three to a row: MiddleRight is 5, giving row 1
        // (middle) and column 2 (right). Reordering the enum would break this.
        var vertical = anchor / 3;
        var horizontal = anchor % 3;
        var box = new Rect(context.Bound.Position + _contentBox.Position, _contentBox.Size);
        var y = vertical switch
        {
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            2 => box.YMax - blockHeight,
            _ => box.Y,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, length) = _lines[i];
            var line = _shown.AsSpan(start, length);
            // Left-aligned lines don't need their width, so measuring is skipped.
            var width = horizontal == 0 ? 0f : ElementText.Width(line, metrics, style.FontSize, style.LetterSpacing);
            var x = horizontal switch
            {
                1 => box.X + ((box.Width - width) / 2f),
                2 => box.XMax - width,
                _ => box.X,
            };
            context.DrawText(line, new Vector2(x, y), style.FontSize, style.Bold, style.LetterSpacing, style.Color);
            y += lineHeight;
        }
    }

    /// <summary>Where the text's lines start, in the element's own box.</summary>
    protected Rect ContentBox => _contentBox;

    /// <summary>
    /// Keeps the longest prefix that leaves room for the mark: with every advance 10, no letter
    /// spacing and width 50, four characters stay, as a fifth would need 60. If not even one fits,
    /// the mark is returned alone.
    /// </summary>
    private static string Ellipsize(ReadOnlySpan<char> line, Engine.Text.ITextMetrics metrics, ResolvedStyle style, float width)
    {
        const string mark = "…";
        var markWidth = metrics.GetAdvance(mark[0], style.FontSize);
        var w = 0f;
        var n = 0;
        while (n < line.Length)
        {
            var advance = metrics.GetAdvance(line[n], style.FontSize) + style.LetterSpacing;
            if (w + advance + markWidth > width + 0.01f)
            {
                break;
            }

            w += advance;
            n++;
        }

        // Trailing spaces are dropped so that the mark follows the last word directly.
        return string.Concat(line[..n].TrimEnd(' '), mark);
    }
}
