using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>A sheet's scanned cells and its header row of distinct column names, shared by all its records.</summary>
internal sealed class SheetHeader
{
    private readonly Dictionary<string, int> _index;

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
}
