using System;
using System.Buffers;
using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Veltaro.OnlineConfigs;

/// <summary>Splits comma-separated sheet text into cells, keeping the sheets' own quirks (see the pattern).</summary>
public static partial class CSVReader
{
    // Empty cell (look-ahead, consumes nothing), quoted cell (pairs stay doubled), plain cell; then one comma.
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();

    /// <summary>
    /// The cells of one line. A trailing comma adds no cell, a trailing carriage return adds an empty one, blanks are
    /// kept and quoted cells keep their doubled quotes.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var cells = new List<string>();
        foreach (var match in CellPattern().EnumerateMatches(line))
        {
            var (start, length) = CellOf(line, match.Index, match.Length);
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
        using var cells = ScanCells(csvText.AsMemory());
        var grid = new string?[cells.Width, cells.LineCount];
        for (var y = 0; y < cells.LineCount; y++)
        {
            var count = cells.CellCount(y);
            for (var x = 0; x < count; x++)
            {
                grid[x, y] = cells.Cell(x, y);
            }
        }

        return grid;
    }

    /// <summary>The bounds of every cell of the text split at line feeds, found in one pass; no strings yet.</summary>
    internal static CsvCells ScanCells(ReadOnlyMemory<char> csvText)
    {
        var text = csvText.Span;
        var lineCount = text.Count('\n') + 1;

        // Most lines have one cell more than commas; the buffer still grows for the odd line with more.
        var bounds = ArrayPool<int>.Shared.Rent(2 * (text.Count(',') + lineCount));
        var used = 0;
        var lineEnds = new int[lineCount];
        var width = 0;
        var lineStart = 0;
        var pattern = CellPattern();
        for (var y = 0; y < lineCount; y++)
        {
            var rest = text.Slice(lineStart);
            var feed = rest.IndexOf('\n');
            var line = feed < 0 ? rest : rest.Slice(0, feed);
            var before = used;
            foreach (var match in pattern.EnumerateMatches(line))
            {
                if (used + 2 > bounds.Length)
                {
                    var larger = ArrayPool<int>.Shared.Rent(bounds.Length * 2);
                    bounds.AsSpan(0, used).CopyTo(larger);
                    ArrayPool<int>.Shared.Return(bounds);
                    bounds = larger;
                }

                var (start, length) = CellOf(line, match.Index, match.Length);
                bounds[used++] = lineStart + start;
                bounds[used++] = length;
            }

            lineEnds[y] = used;
            width = Math.Max(width, (used - before) / 2);
            lineStart += line.Length + 1;
        }

        return new CsvCells(csvText, bounds, lineEnds, width);
    }

    /// <summary>The cell's text with every doubled quote made one.</summary>
    internal static string Unquote(ReadOnlySpan<char> cell)
    {
        if (cell.Length == 0)
        {
            return string.Empty;
        }

        var pair = cell.IndexOf("\"\"");
        if (pair < 0)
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

    /// <summary>The captured cell of a whole match: the match without its comma, and without the quotes when quoted.</summary>
    private static (int Start, int Length) CellOf(ReadOnlySpan<char> line, int index, int length)
    {
        // A plain cell holds no comma and a quoted one ends at its quote, so a last comma is the separator.
        if (length > 0 && line[index + length - 1] == ',')
        {
            length--;
        }

        if (length == 0)
        {
            return (index, 0);
        }

        return line[index] == '"' && QuotedMatchesAt(line, index) ? (index + 1, length - 2) : (index, length);
    }

    /// <summary>
    /// Whether the quoted alternative matches at <paramref name="index"/> (it is tried before the plain one): a quote,
    /// then a non-empty run of non-quotes and quote pairs, then a quote.
    /// </summary>
    private static bool QuotedMatchesAt(ReadOnlySpan<char> line, int index)
    {
        var p = index + 1;
        if (p < line.Length && line[p] == '"')
        {
            // Only a pair can open the content; any quote after it then closes the cell.
            if (p + 1 >= line.Length || line[p + 1] != '"')
            {
                return false;
            }

            p += 2;
        }
        else if (p < line.Length)
        {
            p++;
        }
        else
        {
            return false;
        }

        return line.Slice(p).Contains('"');
    }
}
