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
    /// The records below the header row <paramref name="firstRowNumber"/> (zero-based; lines above it are notes), as
    /// maps of column name to cells. Errors of a malformed sheet (a continuation line with no record, cells beyond
    /// the header) propagate.
    /// </summary>
    public static List<Dictionary<string, List<string?>>> Parse(string csvText, int firstRowNumber)
    {
        var records = ParseRecords(csvText, firstRowNumber);
        var result = new List<Dictionary<string, List<string?>>>(records.Count);
        foreach (var record in records)
        {
            result.Add(record.ToDictionary());
        }

        return result;
    }

    /// <summary>
    /// The same records, read from the sheet's text in place: a record makes a cell's string only when asked for
    /// it. Errors of a malformed sheet propagate as from <see cref="Parse"/>.
    /// </summary>
    public static List<TableRows> ParseRecords(string csvText, int firstRowNumber)
    {
        ArgumentNullException.ThrowIfNull(csvText);
        var cells = CSVReader.ScanCells(csvText.AsMemory(LeadingMarks(csvText)), pooled: false);
        var height = cells.LineCount;
        var result = new List<TableRows>();
        if (firstRowNumber + 1 >= height)
        {
            return result;
        }

        if (TryReadHeader(cells, firstRowNumber) is not { } header)
        {
            return ParseIrregular(cells, firstRowNumber);
        }

        var start = firstRowNumber + 1;
        for (var i = start; i < height; i++)
        {
            if (i + 1 < height && cells.IsBlank(0, i + 1))
            {
                continue;
            }

            result.Add(new SheetTableRows(header, start, i + 1 - start));
            start = i + 1;
        }

        return result;
    }

    /// <summary>
    /// The header when every column has its own name and the first line below it starts a record; null for any
    /// other sheet, which is read cell by cell instead.
    /// </summary>
    private static SheetHeader? TryReadHeader(CsvCells cells, int headerLine)
    {
        var width = cells.Width;
        if (width == 0 || cells.CellCount(headerLine) != width || cells.IsBlank(0, headerLine + 1))
        {
            return null;
        }

        var names = new string[width];
        var index = new Dictionary<string, int>(width);
        for (var j = 0; j < width; j++)
        {
            names[j] = cells.Cell(j, headerLine)!;
            if (!index.TryAdd(names[j], j))
            {
                return null;
            }
        }

        return new SheetHeader(cells, names, index);
    }

    /// <summary>
    /// Repeated or missing header names, or a continuation line first: every cell copied into lists, so a repeated
    /// name collects the continuations of all its columns and the errors come from the maps as they always did.
    /// </summary>
    private static List<TableRows> ParseIrregular(CsvCells cells, int firstRowNumber)
    {
        var width = cells.Width;
        var height = cells.LineCount;
        var result = new List<TableRows>();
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

            result.Add(new DictionaryTableRows(record));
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
