using System;
using System.Buffers;
using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Splits comma-separated sheet text into cells, keeping the sheets' own quirks: lines end at line feeds only (a
/// quoted cell does not span lines), a trailing comma adds no cell, a carriage return is an empty cell of its own,
/// and a quoted cell ends at the last quote its run of non-quotes and quote pairs allows.
/// </summary>
public static class CSVReader
{
    /// <summary>
    /// The cells of one line. A trailing comma adds no cell, a trailing carriage return adds an empty one, blanks are
    /// kept and quoted cells keep their doubled quotes.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var cells = new List<string>();
        var span = line.AsSpan();
        var at = 0;
        while (NextCell(span, ref at, out var start, out var length))
        {
            cells.Add(line.Substring(start, length));
        }

        return cells.ToArray();
    }

    /// <summary>
    /// The grid [column, line] of the text split at line feeds; a cell beyond the end of a shorter line is null, and
    /// every doubled quote becomes one.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        ArgumentNullException.ThrowIfNull(csvText);
        using var cells = ScanCells(csvText.AsMemory(), pooled: true);
        var grid = new string?[cells.Width, cells.LineCount];
        cells.CopyTo(grid);
        return grid;
    }

    /// <summary>
    /// The bounds of every cell of the text split at line feeds, found in one pass; no strings yet. A pooled scan
    /// gives its buffer back on dispose, so nothing may read it after.
    /// </summary>
    internal static CsvCells ScanCells(ReadOnlyMemory<char> csvText, bool pooled)
    {
        var text = csvText.Span;
        var lineCount = text.Count('\n') + 1;

        // Most lines have one cell more than commas; the buffer still grows for the odd line with more.
        var capacity = 2 * (text.Count(',') + lineCount + 8);
        var bounds = pooled ? ArrayPool<int>.Shared.Rent(capacity) : GC.AllocateUninitializedArray<int>(capacity);
        var used = 0;
        var lineEnds = new int[lineCount];
        var width = 0;
        var lineStart = 0;
        for (var y = 0; y < lineCount; y++)
        {
            var rest = text.Slice(lineStart);
            var feed = rest.IndexOf('\n');
            var line = feed < 0 ? rest : rest.Slice(0, feed);
            var before = used;
            var at = 0;
            while (NextCell(line, ref at, out var start, out var length))
            {
                if (used + 2 > bounds.Length)
                {
                    bounds = Grow(bounds, used, pooled);
                }

                bounds[used++] = lineStart + start;
                bounds[used++] = length;
            }

            lineEnds[y] = used;
            width = Math.Max(width, (used - before) / 2);
            lineStart += line.Length + 1;
        }

        return new CsvCells(csvText, bounds, lineEnds, width, pooled);
    }

    /// <summary>The cell's text with every doubled quote made one.</summary>
    internal static string Unquote(ReadOnlySpan<char> cell)
    {
        if (cell.Length == 0)
        {
            return string.Empty;
        }

        if (!HasPair(cell))
        {
            return new string(cell);
        }

        Span<char> buffer = cell.Length <= 256 ? stackalloc char[cell.Length] : new char[cell.Length];
        var written = 0;
        var i = 0;
        while (i < cell.Length)
        {
            buffer[written++] = cell[i];
            i += cell[i] == '"' && i + 1 < cell.Length && cell[i + 1] == '"' ? 2 : 1;
        }

        return new string(buffer.Slice(0, written));
    }

    /// <summary>Whether the cell holds a doubled quote; most hold no quote at all, which one search tells.</summary>
    internal static bool HasPair(ReadOnlySpan<char> cell)
    {
        var quote = cell.IndexOf('"');
        return quote >= 0 && cell.Slice(quote).IndexOf("\"\"") >= 0;
    }

    /// <summary>
    /// The next cell of <paramref name="line"/> from <paramref name="at"/>, which moves past it and its comma; false
    /// at the end of the line. A quoted cell's bounds leave out its quotes (its pairs stay doubled).
    /// </summary>
    private static bool NextCell(ReadOnlySpan<char> line, ref int at, out int start, out int length)
    {
        var p = at;
        if (p >= line.Length)
        {
            start = p;
            length = 0;
            return false;
        }

        var c = line[p];
        if (c == ',' || c == '\r')
        {
            // An empty cell; a comma is its separator, a carriage return stands alone.
            start = p;
            length = 0;
            at = p + 1;
            return true;
        }

        if (c == '"')
        {
            var close = ClosingQuote(line, p);
            if (close >= 0)
            {
                start = p + 1;
                length = close - p - 1;
                at = SkipComma(line, close + 1);
                return true;
            }
        }

        // A plain cell runs to the next comma or carriage return; a stray quote is part of it.
        var end = line.Slice(p).IndexOfAny(',', '\r');
        end = end < 0 ? line.Length : p + end;
        start = p;
        length = end - p;
        at = SkipComma(line, end);
        return true;
    }

    private static int SkipComma(ReadOnlySpan<char> line, int p) => p < line.Length && line[p] == ',' ? p + 1 : p;

    /// <summary>
    /// The closing quote of a quoted cell opening at <paramref name="open"/>, or -1 when it is no quoted cell: the
    /// content is a non-empty run of non-quotes and quote pairs. The longest run followed by a quote wins, so a line
    /// that ends inside the run closes at the first quote of its last pair (after at least one other unit).
    /// </summary>
    private static int ClosingQuote(ReadOnlySpan<char> line, int open)
    {
        var p = open + 1;
        var units = 0;
        var lastPair = -1;
        while (p < line.Length)
        {
            if (line[p] != '"')
            {
                // Runs of non-quotes at once.
                var quote = line.Slice(p).IndexOf('"');
                p = quote < 0 ? line.Length : p + quote;
                units++;
                continue;
            }

            if (p + 1 < line.Length && line[p + 1] == '"')
            {
                if (units > 0)
                {
                    lastPair = p;
                }

                p += 2;
                units++;
                continue;
            }

            // A lone quote closes the run when there is one.
            return units > 0 ? p : -1;
        }

        return lastPair;
    }

    private static int[] Grow(int[] bounds, int used, bool pooled)
    {
        var larger = pooled ? ArrayPool<int>.Shared.Rent(bounds.Length * 2) : GC.AllocateUninitializedArray<int>(bounds.Length * 2);
        bounds.AsSpan(0, used).CopyTo(larger);
        if (pooled)
        {
            ArrayPool<int>.Shared.Return(bounds);
        }

        return larger;
    }
}
