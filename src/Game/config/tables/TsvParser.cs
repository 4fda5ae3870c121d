using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Veltaro.OnlineConfigs;

/// <summary>A tab-separated reader kept beside the sheet parser; the table loading does not use it.</summary>
public partial class TsvParser
{
    public const char LineSeparator = '\n';
    public const char CellSeparator = '\t';

    [GeneratedRegex("(((?<x>(?=[\\t\\r\\n]+))|\"(?<x>([^\"]|\")+)\"|(?<x>[^\\t\\r\\n]+))\\t?)", RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();

    /// <summary>Rows of trimmed cells; lines whose first cell is empty are left out.</summary>
    public List<string[]> ToGrid(string data)
    {
        var rows = new List<string[]>();
        foreach (var line in data.Split(LineSeparator))
        {
            var cells = line.Split(CellSeparator);
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = cells[i].Trim();
            }

            if (cells[0].Length > 0)
            {
                rows.Add(cells);
            }
        }

        return rows;
    }

    /// <summary>Columns of cells, one slot per line; doubled quotes are removed.</summary>
    public List<string?[]> SplitCsvGrid(string csvText)
    {
        var lines = csvText.Split(LineSeparator);
        var split = new string[lines.Length][];
        var width = 0;
        for (var y = 0; y < lines.Length; y++)
        {
            split[y] = SplitCsvLine(lines[y]);
            if (split[y].Length > width)
            {
                width = split[y].Length;
            }
        }

        var columns = new List<string?[]>(width);
        for (var x = 0; x < width; x++)
        {
            columns.Add(new string?[lines.Length]);
        }

        for (var y = 0; y < split.Length; y++)
        {
            for (var x = 0; x < split[y].Length; x++)
            {
                columns[x][y] = split[y][x].Replace("\"\"", string.Empty);
            }
        }

        return columns;
    }

    /// <summary>The cells of one tab-separated line.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var cells = new List<string>();
        for (var match = CellPattern().Match(line); match.Success; match = match.NextMatch())
        {
            cells.Add(match.Groups["x"].Value);
        }

        return cells.ToArray();
    }
}
