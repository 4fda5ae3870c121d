using System;
using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>A record held as lists of cell strings: one built by hand, or a group of another record's rows.</summary>
internal sealed class DictionaryTableRows : TableRows
{
    private readonly Dictionary<string, int> _index;
    private readonly List<string> _names;
    private readonly List<List<string?>> _cells;
    private readonly Dictionary<string, List<string?>>? _source;

    /// <summary>An empty record to add columns to.</summary>
    public DictionaryTableRows()
    {
        _index = new Dictionary<string, int>();
        _names = new List<string>();
        _cells = new List<List<string?>>();
    }

    /// <summary>The record of <paramref name="source"/>'s columns in its order; the lists are shared.</summary>
    public DictionaryTableRows(Dictionary<string, List<string?>> source)
    {
        _source = source;
        _index = new Dictionary<string, int>(source.Count, source.Comparer);
        _names = new List<string>(source.Count);
        _cells = new List<List<string?>>(source.Count);
        foreach (var (name, cells) in source)
        {
            _index.Add(name, _names.Count);
            _names.Add(name);
            _cells.Add(cells);
        }
    }

    internal override int ColumnCount => _names.Count;

    /// <summary>The cells of the column of that name, a new one at the end when there is none yet.</summary>
    public List<string?> GetOrAdd(string name)
    {
        if (_index.TryGetValue(name, out var column))
        {
            return _cells[column];
        }

        var cells = new List<string?>();
        _index.Add(name, _names.Count);
        _names.Add(name);
        _cells.Add(cells);
        return cells;
    }

    public override Dictionary<string, List<string?>> ToDictionary()
    {
        if (_source is not null)
        {
            return new Dictionary<string, List<string?>>(_source);
        }

        var map = new Dictionary<string, List<string?>>(_names.Count);
        for (var c = 0; c < _names.Count; c++)
        {
            map.Add(_names[c], _cells[c]);
        }

        return map;
    }

    internal override string ColumnName(int column) => _names[column];

    internal override int IndexOf(string name) => _index.TryGetValue(name, out var column) ? column : -1;

    internal override int RowCount(int column) => _cells[column].Count;

    internal override string? Cell(int column, int row)
    {
        var cells = _cells[column];
        return (uint)row < (uint)cells.Count ? cells[row] : throw RowOutOfRange(row);
    }

    internal override bool TryGetSpan(int column, int row, out ReadOnlySpan<char> cell)
    {
        var text = Cell(column, row);
        cell = text;
        return text is not null;
    }
}
