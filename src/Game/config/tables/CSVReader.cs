using System;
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
        var text = csvText.AsSpan();
        var lineCount = text.Count('\n') + 1;

        // First pass: cell bounds only (absolute offsets into the text), no strings.
        // Most lines have one cell more than commas; the list still grows for the odd line with more.
        var bounds = new List<int>(2 * (text.Count(',') + lineCount));
        var rowEnds = new int[lineCount];
        var width = 0;
        var lineStart = 0;
        var pattern = CellPattern();
        for (var y = 0; y < lineCount; y++)
        {
            var rest = text.Slice(lineStart);
            var feed = rest.IndexOf('\n');
            var line = feed < 0 ? rest : rest.Slice(0, feed);
            var before = bounds.Count;
            foreach (var match in pattern.EnumerateMatches(line))
            {
                var (start, length) = CellOf(line, match.Index, match.Length);
                bounds.Add(lineStart + start);
                bounds.Add(length);
            }

            rowEnds[y] = bounds.Count;
            var cells = (bounds.Count - before) / 2;
            if (cells > width)
            {
                width = cells;
            }

            lineStart += line.Length + 1;
        }

        var grid = new string?[width, lineCount];
        var at = 0;
        for (var y = 0; y < lineCount; y++)
        {
            for (var x = 0; at < rowEnds[y]; x++, at += 2)
            {
                grid[x, y] = Unquote(text.Slice(bounds[at], bounds[at + 1]));
            }
        }

        return grid;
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

    private static string Unquote(ReadOnlySpan<char> cell)
    {
        var pair = cell.IndexOf("\"\"");
        if (pair < 0)
        {
            return cell.Length == 0 ? string.Empty : new string(cell);
        }

        return string.Create(cell.Length - CountPairs(cell), cell.ToString(), static (destination, source) =>
        {
            var written = 0;
            var i = 0;
            while (i < source.Length)
            {
                destination[written++] = source[i];
                i += source[i] == '"' && i + 1 < source.Length && source[i + 1] == '"' ? 2 : 1;
            }
        });
    }

    private static int CountPairs(ReadOnlySpan<char> cell)
    {
        var pairs = 0;
        var i = 0;
        while (i < cell.Length)
        {
            if (cell[i] == '"' && i + 1 < cell.Length && cell[i + 1] == '"')
            {
                pairs++;
                i += 2;
            }
            else
            {
                i++;
            }
        }

        return pairs;
    }
}
