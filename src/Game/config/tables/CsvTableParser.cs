using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Turns sheet text into table records: a header row names the columns and each record is a block of rows, the
/// first with a non-empty first cell, the following ones with an empty first cell (lists and nested records).
/// </summary>
public static class CsvTableParser
{
    /// <summary>
    /// The records below the header row <paramref name="firstRowNumber"/> (zero-based; lines above it are notes).
    /// Errors of a malformed sheet (a continuation line with no record, cells beyond the header) propagate.
    /// </summary>
    public static List<Dictionary<string, List<string?>>> Parse(string csvText, int firstRowNumber)
    {
        var grid = CSVReader.SplitCsvGrid(TrimLeadingMarks(csvText));
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        var result = new List<Dictionary<string, List<string?>>>();
        if (firstRowNumber + 1 >= height)
        {
            return result;
        }

        var headers = new string?[width];
        for (var j = 0; j < width; j++)
        {
            headers[j] = grid[j, firstRowNumber];
        }

        var record = new Dictionary<string, List<string?>>(width);
        for (var i = firstRowNumber + 1; i < height; i++)
        {
            if (string.IsNullOrEmpty(grid[0, i]))
            {
                for (var j = 0; j < width; j++)
                {
                    record[headers[j]!].Add(grid[j, i]);
                }
            }
            else
            {
                for (var j = 0; j < width; j++)
                {
                    // A repeated header: the first column of that name wins on the starting line.
                    record.TryAdd(headers[j]!, new List<string?>(1) { grid[j, i] });
                }
            }

            if (i + 1 < height && string.IsNullOrEmpty(grid[0, i + 1]))
            {
                continue;
            }

            result.Add(record);
            record = new Dictionary<string, List<string?>>(width);
        }

        return result;
    }

    private static string TrimLeadingMarks(string text)
    {
        var start = 0;
        while (start < text.Length && (text[start] == '\uFEFF' || text[start] == '\u200B'))
        {
            start++;
        }

        return start == 0 ? text : text.Substring(start);
    }
}
