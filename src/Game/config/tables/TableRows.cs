using System;
using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// The cells of one table record by column name, one per row of its block, in the order the columns were authored.
/// A record parsed from a sheet reads its cells from the sheet's text and makes a string only where one is asked for.
/// </summary>
public abstract class TableRows
{
    private protected TableRows()
    {
    }

    /// <summary>A new map of the columns to their cells, in column order.</summary>
    public abstract Dictionary<string, List<string?>> ToDictionary();

    internal abstract int ColumnCount { get; }

    internal abstract string ColumnName(int column);

    /// <summary>The column of that name; -1 when there is none.</summary>
    internal abstract int IndexOf(string name);

    internal abstract int RowCount(int column);

    /// <summary>The cell's text; null for a missing cell. Out of range past the column's rows, as a list would be.</summary>
    internal abstract string? Cell(int column, int row);

    /// <summary>The cell's text without a new string where the record can avoid one; false for a missing cell.</summary>
    internal abstract bool TryGetSpan(int column, int row, out ReadOnlySpan<char> cell);

    /// <summary>
    /// For each member, the index of its column by its own name, -1 where there is none; null where the record
    /// keeps no such map and each member looks its column up.
    /// </summary>
    internal virtual int[]? ColumnsOf(BindableMember[] members) => null;

    /// <summary>The column of that name; a key-not-found error without it, as a map would give.</summary>
    internal int Column(string name)
    {
        var column = IndexOf(name);
        return column >= 0 ? column : throw new KeyNotFoundException("The given key '" + name + "' was not present in the dictionary.");
    }

    /// <summary>Whether the cell is missing or empty.</summary>
    internal bool IsEmpty(int column, int row) => !TryGetSpan(column, row, out var cell) || cell.IsEmpty;

    private protected static ArgumentOutOfRangeException RowOutOfRange(int row) =>
        new(nameof(row), row, "Index was out of range. Must be non-negative and less than the size of the collection.");
}
