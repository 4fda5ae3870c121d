/*
 * Presents a run of consecutive sheet lines as one record while holding only the header, the first
 * line and the line count. Names and cell text come from the header, and both cell reads go
 * through Line to turn a record row into a sheet line. Columns are equally long here, so RowCount
 * ignores its argument.
 */
using System;
using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>A record parsed from a sheet: a block of its lines, read under the sheet's header.</summary>
internal sealed class SheetTableRows : TableRows
{
    private readonly SheetHeader _header;
    private readonly int _firstLine;
    private readonly int _lineCount;

    public SheetTableRows(SheetHeader header, int firstLine, int lineCount)
    {
        _header = header;
        _firstLine = firstLine;
        _lineCount = lineCount;
    }

    internal override int ColumnCount => _header.Names.Length;

    /// <summary>
    /// Reads the whole block into fresh lists on each call; a header name that occurs twice makes
    /// Add throw.
    /// </summary>
    public override Dictionary<string, List<string?>> ToDictionary()
    {
        var map = new Dictionary<string, List<string?>>(ColumnCount);
        for (var c = 0; c < ColumnCount; c++)
        {
            var cells = new List<string?>(_lineCount);
            for (var r = 0; r < _lineCount; r++)
            {
                cells.Add(Cell(c, r));
            }

            map.Add(_header.Names[c], cells);
        }

        return map;
    }

    internal override string ColumnName(int column) => _header.Names[column];

    internal override int IndexOf(string name) => _header.IndexOf(name);

    internal override int[]? ColumnsOf(BindableMember[] members) => _header.ColumnsOf(members);

    internal override int RowCount(int column) => _lineCount;

    internal override string? Cell(int column, int row) => _header.Cells.Cell(column, Line(row));

    internal override bool TryGetSpan(int column, int row, out ReadOnlySpan<char> cell) =>
        _header.Cells.TryGetSpan(column, Line(row), out cell);

    private int Line(int row) => (uint)row < (uint)_lineCount ? _firstLine + row : throw RowOutOfRange(row);
}
