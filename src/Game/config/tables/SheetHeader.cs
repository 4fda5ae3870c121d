using System;
using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>A sheet's scanned cells and its header row of distinct column names, shared by all its records.</summary>
internal sealed class SheetHeader
{
    private readonly Dictionary<string, int> _index;

    // The last record class bound from this sheet and its members' columns, swapped whole so readers on other
    // threads see a matching pair.
    private Tuple<BindableMember[], int[]>? _lastColumns;

    public SheetHeader(CsvCells cells, string[] names, Dictionary<string, int> index)
    {
        Cells = cells;
        Names = names;
        _index = index;
    }

    public CsvCells Cells { get; }

    /// <summary>The column names; column i of the record is column i of the sheet.</summary>
    public string[] Names { get; }

    public int IndexOf(string name) => _index.TryGetValue(name, out var column) ? column : -1;

    /// <summary>For each member, the index of its column, -1 where the sheet has none.</summary>
    public int[] ColumnsOf(BindableMember[] members)
    {
        if (_lastColumns is { } last && ReferenceEquals(last.Item1, members))
        {
            return last.Item2;
        }

        var columns = new int[members.Length];
        for (var m = 0; m < members.Length; m++)
        {
            columns[m] = IndexOf(members[m].Parse.Value);
        }

        _lastColumns = Tuple.Create(members, columns);
        return columns;
    }
}
