using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Game.Tests.Config.Tables;

/// <summary>
/// The sheets' cell rules written as one pattern, cell by cell and map by map: the reference the reader's single
/// pass is checked against.
/// </summary>
internal static partial class RegexSheetReader
{
    // Empty cell (look-ahead, consumes nothing), quoted cell (pairs stay doubled), plain cell; then one comma.
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();

    /// <summary>The cells of one line, quoted ones without their quotes and with their pairs.</summary>
    public static List<string> Line(string line)
    {
        var cells = new List<string>();
        for (var match = CellPattern().Match(line); match.Success; match = match.NextMatch())
        {
            cells.Add(match.Groups["x"].Value);
        }

        return cells;
    }

    /// <summary>Rows of cells of the text split at line feeds, pairs made one.</summary>
    public static List<List<string>> Grid(string text)
    {
        var rows = new List<List<string>>();
        foreach (var line in text.Split('\n'))
        {
            var cells = Line(line);
            for (var i = 0; i < cells.Count; i++)
            {
                cells[i] = cells[i].Replace("\"\"", "\"", StringComparison.Ordinal);
            }

            rows.Add(cells);
        }

        return rows;
    }

    /// <summary>The records under header row <paramref name="firstRow"/>, as maps of column name to cells.</summary>
    public static List<Dictionary<string, List<string?>>> Records(string text, int firstRow)
    {
        var start = 0;
        while (start < text.Length && (text[start] == '\uFEFF' || text[start] == '\u200B'))
        {
            start++;
        }

        var rows = Grid(text.Substring(start));
        var width = 0;
        foreach (var row in rows)
        {
            width = Math.Max(width, row.Count);
        }

        var result = new List<Dictionary<string, List<string?>>>();
        if (firstRow + 1 >= rows.Count)
        {
            return result;
        }

        string? Cell(int x, int y) => x < rows[y].Count ? rows[y][x] : null;
        bool Blank(int y) => string.IsNullOrEmpty(Cell(0, y)) || width == 0;
        var record = new Dictionary<string, List<string?>>();
        for (var i = firstRow + 1; i < rows.Count; i++)
        {
            if (width == 0)
            {
                throw new IndexOutOfRangeException();
            }

            for (var j = 0; j < width; j++)
            {
                var header = Cell(j, firstRow)!;
                if (Blank(i))
                {
                    record[header].Add(Cell(j, i));
                }
                else
                {
                    record.TryAdd(header, new List<string?> { Cell(j, i) });
                }
            }

            if (i + 1 < rows.Count && Blank(i + 1))
            {
                continue;
            }

            result.Add(record);
            record = new Dictionary<string, List<string?>>();
        }

        return result;
    }
}
