using System;
using System.Buffers;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Where each cell of a sheet lies in its text, line by line, so callers read the cells in line order and make
/// each cell's string once, or read numbers straight from the text. A pooled scan gives its buffer back on dispose.
/// </summary>
internal sealed class CsvCells : IDisposable
{
    private readonly ReadOnlyMemory<char> _text;
    private readonly int[] _lineEnds;
    private readonly bool _pooled;
    private int[] _bounds;

    /// <param name="bounds">Start and length of each cell, lines in order (this takes it over).</param>
    /// <param name="lineEnds">For each line, the end of its cells in <paramref name="bounds"/>.</param>
    /// <param name="pooled">Whether <paramref name="bounds"/> goes back to the shared pool on dispose.</param>
    public CsvCells(ReadOnlyMemory<char> text, int[] bounds, int[] lineEnds, int width, bool pooled)
    {
        _text = text;
        _bounds = bounds;
        _lineEnds = lineEnds;
        _pooled = pooled;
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

    /// <summary>
    /// The cell's text with doubled quotes made one, without a string where it has none; false for a cell beyond
    /// the end of a shorter line.
    /// </summary>
    public bool TryGetSpan(int x, int line, out ReadOnlySpan<char> cell)
    {
        var at = Offset(x, line);
        if (at < 0)
        {
            cell = default;
            return false;
        }

        cell = _text.Span.Slice(_bounds[at], _bounds[at + 1]);
        if (CSVReader.HasPair(cell))
        {
            cell = CSVReader.Unquote(cell);
        }

        return true;
    }

    /// <summary>Every cell's text into <paramref name="grid"/>[column, line], read in text order.</summary>
    public void CopyTo(string?[,] grid)
    {
        var text = _text.Span;
        var at = 0;
        for (var y = 0; y < _lineEnds.Length; y++)
        {
            for (var x = 0; at < _lineEnds[y]; x++, at += 2)
            {
                grid[x, y] = CSVReader.Unquote(text.Slice(_bounds[at], _bounds[at + 1]));
            }
        }
    }

    public void Dispose()
    {
        if (_pooled && _bounds.Length > 0)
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
