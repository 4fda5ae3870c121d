using System;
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
        ArgumentNullException.ThrowIfNull(csvText);

        // Read the cells straight from their bounds, line by line; no grid in between.
        using var cells = CSVReader.ScanCells(csvText.AsMemory(LeadingMarks(csvText)));
        var width = cells.Width;
        var height = cells.LineCount;
        var result = new List<Dictionary<string, List<string?>>>();
        if (firstRowNumber + 1 >= height)
        {
            return result;
        }

        var headers = new string?[width];
        for (var j = 0; j < width; j++)
        {
            headers[j] = cells.Cell(j, firstRowNumber);
        }

        var record = new Dictionary<string, List<string?>>(width);
        for (var i = firstRowNumber + 1; i < height; i++)
        {
            if (cells.IsBlank(0, i))
            {
                for (var j = 0; j < width; j++)
                {
                    record[headers[j]!].Add(cells.Cell(j, i));
                }
            }
            else
            {
                for (var j = 0; j < width; j++)
                {
                    // A repeated header: the first column of that name wins on the starting line.
                    record.TryAdd(headers[j]!, new List<string?>(1) { cells.Cell(j, i) });
                }
            }

            if (i + 1 < height && cells.IsBlank(0, i + 1))
            {
                continue;
            }

            result.Add(record);
            record = new Dictionary<string, List<string?>>(width);
        }

        return result;
    }

    /// <summary>How many byte-order marks and zero-width spaces open the text.</summary>
    private static int LeadingMarks(string text)
    {
        var start = 0;
        while (start < text.Length && (text[start] == '\uFEFF' || text[start] == '\u200B'))
        {
            start++;
        }

        return start;
    }
}
