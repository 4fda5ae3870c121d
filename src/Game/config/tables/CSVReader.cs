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
        var cells = new List<string>();
        AddCells(line, cells);
        return cells.ToArray();
    }

    /// <summary>
    /// The grid [column, line] of the text split at line feeds; a cell beyond the end of a shorter line is null, and
    /// every doubled quote becomes one.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        var lines = csvText.Split('\n');
        var rows = new List<string>[lines.Length];
        var width = 0;
        for (var y = 0; y < lines.Length; y++)
        {
            var cells = new List<string>();
            AddCells(lines[y], cells);
            rows[y] = cells;
            if (cells.Count > width)
            {
                width = cells.Count;
            }
        }

        var grid = new string?[width, lines.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            var cells = rows[y];
            for (var x = 0; x < cells.Count; x++)
            {
                grid[x, y] = cells[x].Replace("\"\"", "\"");
            }
        }

        return grid;
    }

    private static void AddCells(string line, List<string> cells)
    {
        // Matches moves past an empty match by one character, which is how a cell before "\r" ends the scan.
        for (var match = CellPattern().Match(line); match.Success; match = match.NextMatch())
        {
            cells.Add(match.Groups["x"].Value);
        }
    }
}
