using System;
using System.Buffers;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Where each cell of a sheet lies in its text, line by line, so callers read the cells in line order and make
/// each cell's string once. Gives its pooled buffer back on dispose.
/// </summary>
internal sealed class CsvCells : IDisposable
{
    private readonly ReadOnlyMemory<char> _text;
    private readonly int[] _lineEnds;
    private int[] _bounds;

    /// <param name="bounds">Start and length of each cell, lines in order (pooled; this takes it over).</param>
    /// <param name="lineEnds">For each line, the end of its cells in <paramref name="bounds"/>.</param>
    public CsvCells(ReadOnlyMemory<char> text, int[] bounds, int[] lineEnds, int width)
    {
        _text = text;
        _bounds = bounds;
        _lineEnds = lineEnds;
        Width = width;
    }

    /// <summary>The largest cell count of any line.</summary>
    public int Width { get; }

    public int LineCount => _lineEnds.Length;

    public int CellCount(int line) => (_lineEnds[line] - LineStart(line)) / 2;

    /// <summary>Whether cell <paramref name="x"/> of the line is missing or empty; out of range past the width, as a grid would be.</summary>
    public bool IsBlank(int x, int line)
    {
        var at = Offset(x, line);
        return at < 0 || _bounds[at + 1] == 0;
    }

    /// <summary>The cell's text with doubled quotes made one; null for a cell beyond the end of a shorter line.</summary>
    public string? Cell(int x, int line)
    {
        var at = Offset(x, line);
        return at < 0 ? null : CSVReader.Unquote(_text.Span.Slice(_bounds[at], _bounds[at + 1]));
    }

    public void Dispose()
    {
        if (_bounds.Length > 0)
        {
            ArrayPool<int>.Shared.Return(_bounds);
            _bounds = [];
        }
    }

    private int LineStart(int line) => line == 0 ? 0 : _lineEnds[line - 1];

    /// <summary>The cell's index in the bounds; -1 when the line is shorter.</summary>
    private int Offset(int x, int line)
    {
        if ((uint)x >= (uint)Width)
        {
            throw new IndexOutOfRangeException("Column " + x + " is outside the sheet's " + Width + " columns.");
        }

        var at = LineStart(line) + (2 * x);
        return at < _lineEnds[line] ? at : -1;
    }
}
