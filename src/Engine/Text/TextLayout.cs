/*
 * Turns a parsed rich text into positioned runs ready to draw. Layout drives fixed steps over two
 * shared lists: BuildAtoms cuts the elements into words, spaces, newlines and sprites, BreakLines
 * gives each atom a line and an x, MeasureLines derives line sizes and tops, Cut may drop lines
 * and add an ellipsis, and EmitRuns joins atoms into runs. Each step reads what the one before it
 * wrote, so their order matters. Atoms stay in reading order with line numbers that never
 * decrease, and an atom's Line is an index into the line list.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Lays a parsed rich text out in a box: words wrap at spaces (a word wider than the box breaks between characters),
/// line breaks and line feeds start new lines, lines align in the box, and lines that do not fit are kept, dropped or
/// cut with an ellipsis. Units are the label's (canvas units), y down from the box's top-left. Reuse one layout per
/// label: once warm, laying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The character that ends cut text.</summary>
    public const string EllipsisText = "…";

    // Where a line's text sits under its top, as a share of the size: the baseline of mixed sizes lines up.
    private const float Ascent = 0.8f;

    /// <summary>
    /// Working state of one layout, rebuilt by each call; clearing the lists keeps their capacity
    /// for the next one.
    /// </summary>
    private readonly List<Atom> _atoms = new();
    private readonly List<Line> _lines = new();
    private readonly List<TextRun> _runs = new();

    /// <summary>The runs to draw, line by line, left to right.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The runs as a span, for drawing them without a call per run; valid until the next layout.</summary>
    internal ReadOnlySpan<TextRun> RunSpan => CollectionsMarshal.AsSpan(_runs);

    /// <summary>Lines laid out (after any cut).</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line, spaces at line ends excluded.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the lines kept: full line heights, the last line counting its size.</summary>
    public float Height { get; private set; }

    /// <summary>Height of all lines before any were dropped.</summary>
    public float FullHeight { get; private set; }

    /// <summary>True when lines were dropped by truncation or the ellipsis.</summary>
    public bool IsCut { get; private set; }

    /// <summary>Lays <paramref name="document"/> out; a box size of infinity means no limit on that axis.</summary>
    public void Layout(
        RichTextDocument document,
        ITextMetrics metrics,
        RichTextRegistry registry,
        float fontSize,
        float boxWidth,
        float boxHeight,
        bool wrap,
        TextOverflow overflow,
        float horizontalAlignment,
        float verticalAlignment,
        float lineSpacing = 0f)
    {
        _atoms.Clear();
        _lines.Clear();
        _runs.Clear();
        IsCut = false;
        BuildAtoms(document, metrics, registry, fontSize);
        // Without wrapping the limit is infinite, so neither the wrap test nor the word split can
        // trigger.
        BreakLines(document, metrics, fontSize, wrap ? boxWidth : float.PositiveInfinity);
        MeasureLines(fontSize, lineSpacing);

        // The "or" belongs to the pattern, so the height test applies to both modes. With no
        // height limit there is nothing to cut.
        if (overflow is TextOverflow.Truncate or TextOverflow.Ellipsis && !float.IsPositiveInfinity(boxHeight))
        {
            Cut(document, metrics, overflow == TextOverflow.Ellipsis, boxWidth, boxHeight, fontSize);
        }

        // Measured after Cut, because dropped lines no longer count and an ellipsis changes the
        // width of the last line.
        var width = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            width = MathF.Max(width, _lines[i].Width);
        }

        Width = width;
        Height = _lines.Count == 0 ? 0f : _lines[^1].Top + _lines[^1].Size;
        // An unlimited axis aligns within the content's own extent. Using infinity would push the
        // text to infinity, or give NaN when multiplied by an alignment of 0.
        var alignWidth = float.IsPositiveInfinity(boxWidth) ? width : boxWidth;
        var alignHeight = float.IsPositiveInfinity(boxHeight) ? Height : boxHeight;
        // Alignment is a share of the free space: height 60 in a box of 100 at 0.5 starts at 20.
        // Text taller than the box gives a negative top unless the alignment is 0.
        var top = (alignHeight - Height) * verticalAlignment;
        EmitRuns(document, alignWidth, top, horizontalAlignment);
    }

    private void BuildAtoms(RichTextDocument document, ITextMetrics metrics, RichTextRegistry registry, float fontSize)
    {
        var source = document.Source;
        for (var e = 0; e < document.Count; e++)
        {
            var element = document[e];
            var size = element.Style.ResolveSize(fontSize);
            switch (element.Kind)
            {
                case RichTextElementKind.LineBreak:
                    _atoms.Add(new Atom(AtomKind.Newline, e, 0, 0, 0f, size, null));
                    break;
                case RichTextElementKind.Sprite:
                    {
                        var sprite = registry.FindSprite(element.Range.Of(source));
                        // Scales the sprite to the text size and keeps its proportions: a 32 by 16
                        // source at size 20 is 40 wide. An unregistered name takes no width, and
                        // EmitRuns draws nothing for it.
                        var width = sprite == null || sprite.Source.Height <= 0f ? 0f : size * sprite.Source.Width / sprite.Source.Height;
                        _atoms.Add(new Atom(AtomKind.Sprite, e, element.Range.Start, element.Range.Length, width, size, sprite));
                        break;
                    }

                default:
                    AddTextAtoms(source, e, element.Range, size, metrics);
                    break;
            }
        }
    }

    /// <summary>
    /// Splits a text range into alternating word and space atoms, measured as it goes. The element
    /// index is kept in each atom so that its style can be looked up later.
    /// </summary>
    private void AddTextAtoms(string source, int element, TextRange range, float size, ITextMetrics metrics)
    {
        var end = range.Start + range.Length;
        var i = range.Start;
        while (i < end)
        {
            var c = source[i];
            if (c == '\n')
            {
                _atoms.Add(new Atom(AtomKind.Newline, element, i, 1, 0f, size, null));
                i++;
                continue;
            }

            // Carriage returns are skipped, so a CR LF pair makes one line break.
            if (c == '\r')
            {
                i++;
                continue;
            }

            var isSpace = c is ' ' or '\t';
            var start = i;
            var width = 0f;
            // The first character always matches its own class, so each pass consumes at least one
            // character and the outer loop moves on.
            while (i < end && source[i] != '\n' && source[i] != '\r' && (source[i] is ' ' or '\t') == isSpace)
            {
                width += Advance(source, ref i, size, metrics);
            }

            _atoms.Add(new Atom(isSpace ? AtomKind.Space : AtomKind.Word, element, start, i - start, width, size, null));
        }
    }

    /// <summary>
    /// Measures one code point and moves i past it: two chars for a surrogate pair, otherwise one.
    /// A tab counts as four spaces, so at size 20 with the half-size fallback metrics it is 40
    /// wide.
    /// </summary>
    private static float Advance(string source, ref int i, float size, ITextMetrics metrics)
    {
        int codepoint = source[i];
        if (char.IsHighSurrogate(source[i]) && i + 1 < source.Length && char.IsLowSurrogate(source[i + 1]))
        {
            codepoint = char.ConvertToUtf32(source[i], source[i + 1]);
            i += 2;
        }
        else
        {
            i++;
        }

        return codepoint == '\t' ? metrics.GetAdvance(' ', size) * 4f : metrics.GetAdvance(codepoint, size);
    }

    /// <summary>
    /// Greedy line filling: an atom goes on the current line if it fits and otherwise opens the
    /// next. Atoms are values, so each change must be written back to the list.
    /// </summary>
    private void BreakLines(RichTextDocument document, ITextMetrics metrics, float fontSize, float maxWidth)
    {
        var line = 0;
        var x = 0f;
        var lineHasContent = false;
        var softBreak = false;
        for (var i = 0; i < _atoms.Count; i++)
        {
            var atom = _atoms[i];
            if (atom.Kind == AtomKind.Newline)
            {
                // A newline belongs to the line it ends, which lets MeasureLines give a blank line
                // the size of its newline.
                atom.Line = line;
                atom.X = x;
                _atoms[i] = atom;
                line++;
                x = 0f;
                lineHasContent = false;
                softBreak = false;
                continue;
            }

            if (atom.Kind == AtomKind.Space && softBreak && !lineHasContent)
            {
                // Spaces that open a wrapped line are swallowed by the wrap.
                atom.Width = 0f;
            }

            // With a limit of 100, a word of 60 and a space of 10, a word of 40 would end at 110
            // and wraps. Spaces never wrap but hang past the edge. A line without a word or sprite
            // never wraps either, so an over-wide item leaves no empty line before it. The 0.01
            // absorbs float rounding.
            if (atom.Kind != AtomKind.Space && lineHasContent && x + atom.Width > maxWidth + 0.01f)
            {
                line++;
                x = 0f;
                lineHasContent = false;
                softBreak = true;
            }

            if (atom.Kind == AtomKind.Word && !lineHasContent && atom.Width > maxWidth + 0.01f && atom.Length > 1)
            {
                SplitWord(document.Source, i, maxWidth, metrics);
                // SplitWord replaced this atom with its shorter first part, so the local copy is
                // stale. The remainder sits at i + 1, where the loop meets it next, wraps it and
                // splits it again if needed.
                atom = _atoms[i];
            }

            atom.Line = line;
            atom.X = x;
            _atoms[i] = atom;
            x += atom.Width;
            if (atom.Kind != AtomKind.Space)
            {
                lineHasContent = true;
            }
        }
    }

    // Cuts an over-wide word after the last character that fits (at least one), leaving the rest as the next atom.
    private void SplitWord(string source, int index, float maxWidth, ITextMetrics metrics)
    {
        var atom = _atoms[index];
        var end = atom.Start + atom.Length;
        var i = atom.Start;
        var width = 0f;
        while (i < end)
        {
            var at = i;
            var advance = Advance(source, ref at, atom.Size, metrics);
            // At least one character is taken even if it is too wide, or splitting would make no
            // progress. With a limit of 25 and characters of 10, "abcde" ends up as "ab", "cd" and
            // "e".
            if (width + advance > maxWidth + 0.01f && i > atom.Start)
            {
                break;
            }

            width += advance;
            i = at;
        }

        if (i >= end)
        {
            return;
        }

        // The remainder's width comes from subtraction, which saves measuring its characters
        // again.
        var restWidth = atom.Width - width;
        _atoms[index] = atom with { Length = i - atom.Start, Width = width };
        _atoms.Insert(index + 1, atom with { Start = i, Length = end - i, Width = restWidth });
    }

    private void MeasureLines(float fontSize, float lineSpacing)
    {
        var count = _atoms.Count == 0 ? 0 : _atoms[^1].Line + 1;
        // A final newline opens one more, empty line: "a" plus a line feed has two lines. That
        // line holds no atoms.
        if (_atoms.Count > 0 && _atoms[^1].Kind == AtomKind.Newline)
        {
            count++;
        }

        for (var l = 0; l < count; l++)
        {
            _lines.Add(new Line { Size = 0f, Width = 0f, FirstAtom = -1, LastAtom = -1 });
        }

        for (var i = 0; i < _atoms.Count; i++)
        {
            var atom = _atoms[i];
            var line = _lines[atom.Line];
            if (line.FirstAtom < 0)
            {
                line.FirstAtom = i;
            }

            line.LastAtom = i;
            // The tallest atom, spaces included, sets the line's size; a newline counts only while
            // the line has none. Width stops at the last word or sprite, so trailing spaces do not
            // shift aligned text.
            if (atom.Kind != AtomKind.Newline)
            {
                line.Size = MathF.Max(line.Size, atom.Size);
                if (atom.Kind != AtomKind.Space)
                {
                    line.Width = atom.X + atom.Width;
                }
            }
            else if (line.Size == 0f)
            {
                line.Size = atom.Size;
            }

            _lines[atom.Line] = line;
        }

        var top = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // Lines still without a size, such as the empty one after a final newline, take the
            // label's own size.
            if (line.Size == 0f)
            {
                line.Size = fontSize;
            }

            line.Top = top;
            // lineSpacing is a share of the line's size added to the font's factor, so larger
            // lines also get larger gaps.
            top += line.Size * (Font.LineSpacing + lineSpacing);
            _lines[l] = line;
        }

        FullHeight = _lines.Count == 0 ? 0f : _lines[^1].Top + _lines[^1].Size;
    }

    private void Cut(RichTextDocument document, ITextMetrics metrics, bool ellipsis, float boxWidth, float boxHeight, float fontSize)
    {
        var keep = _lines.Count;
        // Drops lines from the bottom until the last one fits. The first line stays even when it
        // is taller than the box.
        while (keep > 1 && _lines[keep - 1].Top + _lines[keep - 1].Size > boxHeight + 0.01f)
        {
            keep--;
        }

        if (keep == _lines.Count)
        {
            return;
        }

        IsCut = true;
        _lines.RemoveRange(keep, _lines.Count - keep);
        var lastLine = keep - 1;
        // Only the empty line after a final newline lacks atoms, and as the last line it has just
        // been dropped, so LastAtom is valid here.
        var lastAtom = _lines[lastLine].LastAtom;
        // Atoms of dropped lines must go too, since EmitRuns uses their Line as an index into the
        // shortened list.
        _atoms.RemoveRange(lastAtom + 1, _atoms.Count - lastAtom - 1);
        if (!ellipsis)
        {
            return;
        }

        // Drop trailing atoms of the last line until the ellipsis fits.
        var style = _atoms.Count > 0 ? document[_atoms[^1].Element].Style : default;
        // Style and size are read before trimming, because the atom they come from may be removed
        // below.
        var size = _atoms.Count > 0 ? _atoms[^1].Size : fontSize;
        var dotWidth = metrics.GetAdvance('…', size);
        while (_atoms.Count > 0 && _atoms[^1].Line == lastLine
               && (_atoms[^1].Kind is AtomKind.Space or AtomKind.Newline || _atoms[^1].X + _atoms[^1].Width + dotWidth > boxWidth + 0.01f))
        {
            var atom = _atoms[^1];
            // With a box of 100, an ellipsis of 10 and five letters of 10 starting at 60, the word
            // loses two letters: 60 + 30 + 10 just fits. A word that starts too far right to leave
            // room is dropped whole.
            if (atom.Kind == AtomKind.Word && atom.Length > 1 && atom.X + dotWidth < boxWidth)
            {
                // Shorten the word rather than dropping it whole.
                var trimmed = atom with { Length = atom.Length - 1, Width = atom.Width - metrics.GetAdvance(document.Source[atom.Start + atom.Length - 1], atom.Size) };
                _atoms[^1] = trimmed;
                continue;
            }

            _atoms.RemoveAt(_atoms.Count - 1);
        }

        // The ellipsis goes at the right edge of what is left on the line, or at 0 when nothing
        // is.
        var x = 0f;
        for (var i = _atoms.Count - 1; i >= 0 && _atoms[i].Line == lastLine; i--)
        {
            x = MathF.Max(x, _atoms[i].X + _atoms[i].Width);
        }

        // Element may be -1 or belong to an earlier line, so the atom carries its own style and
        // EmitRuns uses that.
        _atoms.Add(new Atom(AtomKind.Ellipsis, _atoms.Count > 0 ? _atoms[^1].Element : -1, 0, 0, dotWidth, size, null) { Line = lastLine, X = x, EllipsisStyle = style });
        var line = _lines[lastLine];
        line.LastAtom = _atoms.Count - 1;
        // Alignment uses the line's width, so it must now include the ellipsis.
        line.Width = x + dotWidth;
        _lines[lastLine] = line;
    }

    private void EmitRuns(RichTextDocument document, float boxWidth, float top, float horizontalAlignment)
    {
        var i = 0;
        while (i < _atoms.Count)
        {
            var atom = _atoms[i];
            var line = _lines[atom.Line];
            var offsetX = (boxWidth - line.Width) * horizontalAlignment;
            var lineTop = top + line.Top;
            switch (atom.Kind)
            {
                case AtomKind.Newline:
                    i++;
                    continue;
                case AtomKind.Sprite:
                    {
                        var style = document[atom.Element].Style;
                        // Lowers smaller atoms to the shared baseline: size 20 on a line of size
                        // 40 moves down by 20 * 0.8 = 16, and both baselines lie at 32. The offset
                        // is subtracted because it points up while y points down.
                        var y = lineTop + (line.Size - atom.Size) * Ascent - style.ResolveVerticalOffset(atom.Size);
                        if (atom.Sprite != null)
                        {
                            _runs.Add(new TextRun(TextRunKind.Sprite, new TextRange(atom.Start, atom.Length), offsetX + atom.X, y, atom.Width, atom.Size, atom.Line, style, atom.Sprite));
                        }

                        i++;
                        continue;
                    }

                case AtomKind.Ellipsis:
                    {
                        var y = lineTop + (line.Size - atom.Size) * Ascent - atom.EllipsisStyle.ResolveVerticalOffset(atom.Size);
                        _runs.Add(new TextRun(TextRunKind.Ellipsis, default, offsetX + atom.X, y, atom.Width, atom.Size, atom.Line, atom.EllipsisStyle, null));
                        i++;
                        continue;
                    }
            }

            // Join the words and spaces of one element on one line into a single run, dropping spaces at its ends.
            var first = i;
            var last = i;
            // Atoms of one element share style and size and follow each other in the source, so a
            // single range can cover them.
            while (last + 1 < _atoms.Count && _atoms[last + 1].Element == atom.Element && _atoms[last + 1].Line == atom.Line
                   && _atoms[last + 1].Kind is AtomKind.Word or AtomKind.Space)
            {
                last++;
            }

            // Moves past the whole group before the ends are trimmed, so dropped spaces are not
            // visited again. Their gap remains, because the x of later atoms already includes it.
            i = last + 1;
            while (first <= last && _atoms[first].Kind == AtomKind.Space)
            {
                first++;
            }

            while (last >= first && _atoms[last].Kind == AtomKind.Space)
            {
                last--;
            }

            // A group of spaces alone draws nothing.
            if (first > last)
            {
                continue;
            }

            var a = _atoms[first];
            var b = _atoms[last];
            var runStyle = document[a.Element].Style;
            var runY = lineTop + (line.Size - a.Size) * Ascent - runStyle.ResolveVerticalOffset(a.Size);
            _runs.Add(new TextRun(
                TextRunKind.Text,
                new TextRange(a.Start, b.Start + b.Length - a.Start),
                offsetX + a.X,
                runY,
                b.X + b.Width - a.X,
                a.Size,
                a.Line,
                runStyle,
                null));
        }
    }

    private enum AtomKind
    {
        Word,
        Space,
        Newline,
        Sprite,
        Ellipsis,
    }

    /// <summary>
    /// Start and Length point into the source text. Line and X are unset until BreakLines fills
    /// them in.
    /// </summary>
    private record struct Atom(AtomKind Kind, int Element, int Start, int Length, float Width, float Size, Sprite? Sprite)
    {
        public int Line { get; set; }

        public float X { get; set; }

        public RichTextStyle EllipsisStyle { get; set; }
    }

    /// <summary>
    /// A mutable struct: reading it from the list gives a copy, so callers store it back after a
    /// change. FirstAtom and LastAtom are -1 on a line without atoms.
    /// </summary>
    private struct Line
    {
        public float Size;
        public float Width;
        public float Top;
        public int FirstAtom;
        public int LastAtom;
    }
}
