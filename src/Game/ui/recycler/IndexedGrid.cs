/*
 * Works out how many columns and rows the grid has and turns an index into a cell position. The
 * two CalculateLayoutInput methods report the size the grid wants, SetLayoutHorizontal sizes the
 * children, and SetLayoutVertical refreshes the counts through ComputeCounts and then places the
 * children. Counts and start offset live in fields, so CalculateItemPosition answers from the
 * latest vertical pass. RecyclerView shares FitCount to size its block of items.
 */
using System;
using System.Numerics;
using Engine.UI;

namespace Game.UI.Recycler;

/// <summary>
/// A grid layout group that places each child at the cell named by its own <see cref="IndexedElement.Index"/>, not by
/// its order among siblings, so a recycled item moves by taking a new index. Children without an index keep their
/// place.
/// </summary>
public sealed class IndexedGrid : LayoutGroup
{
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;
    private int _cellCountX = 1;
    private int _cellCountY = 1;
    /// <summary>
    /// Cells per line before wrapping, not capped by the number of children, whereas _actualColumns
    /// and _actualRows are capped.
    /// </summary>
    private int _cellsPerMainAxis = 1;
    private int _actualColumns = 1;
    private int _actualRows = 1;
    private Vector2 _startOffset;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints; never below 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The lower bound keeps the divisions by _constraintCount from dividing by zero.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // The small subtraction keeps a rounding error just above a whole number from
                // adding a column: 6 children in 3 rows give 2 columns, 7 give 3.
                minColumns = preferredColumns = (int)MathF.Ceiling((n / (float)_constraintCount) - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a nearly square block: 10 children have a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        var cell = Cell();
        // N cells have N - 1 gaps, so one spacing is taken off: 3 cells of 100 with spacing 10
        // need 3 * 110 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((cell.X + _spacing.X) * minColumns) - _spacing.X,
            Padding.Horizontal + ((cell.X + _spacing.X) * preferredColumns) - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        var cell = Cell();
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling((n / (float)_constraintCount) - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // A flexible grid's height follows from its current width: if 3 cells fit across,
                // 5 children need 2 rows. FitCount returns at least 1, so the division is valid.
                _cellCountX = FitCount(RectTransform.Size.X - Padding.Horizontal, cell.X, _spacing.X);
                rows = (int)MathF.Ceiling(n / (float)_cellCountX);
                break;
        }

        var height = Padding.Vertical + ((cell.Y + _spacing.Y) * rows) - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>
    /// Children without an index are anchored and sized here too; only their position is left
    /// alone. Placement waits for the vertical pass, which has the counts of both axes.
    /// </summary>
    public override void SetLayoutHorizontal()
    {
        var cell = Cell();
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = cell;
        }
    }

    public override void SetLayoutVertical()
    {
        // Must come before Cell and CalculateItemPosition, which read the counts and offset it
        // stores.
        ComputeCounts(RectChildren.Count);
        var cell = Cell();
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A child skipped here still counts in RectChildren.Count, so it influences the column
            // and row counts.
            if (child.GameObject.GetComponent<IndexedElement>() is not { } element)
            {
                continue;
            }

            var position = CalculateItemPosition(element.Index);
            SetChildAlongAxis(child, 0, position.X, cell.X);
            SetChildAlongAxis(child, 1, position.Y, cell.Y);
        }
    }

    /// <summary>Where the cell of <paramref name="index"/> starts, from the left and from the top.</summary>
    public Vector2 CalculateItemPosition(int index)
    {
        var cell = Cell();
        var perMain = Math.Max(1, _cellsPerMainAxis);
        // Indices may be negative, because RecyclerView moves lines ahead of index 0. With 3 cells
        // per line, index -1 gives p = 2 and q = -1, the last cell of the preceding line; plain %
        // and / would give -1 and 0.
        var p = Mod(index, perMain);
        var q = FloorDiv(index, perMain);
        int column;
        int row;
        if (_startAxis == GridAxis.Horizontal)
        {
            column = p;
            row = q;
        }
        else
        {
            column = q;
            row = p;
        }

        // Mirrors the column for right-hand corners: of 4 columns, 0 becomes 3. Rows are mirrored
        // likewise below, and an index past the last row then yields a negative row, continuing
        // upward.
        if (_startCorner is GridCorner.UpperRight or GridCorner.LowerRight)
        {
            column = _actualColumns - 1 - column;
        }

        if (_startCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
        {
            row = _actualRows - 1 - row;
        }

        return _startOffset + new Vector2((cell.X + _spacing.X) * column, (cell.Y + _spacing.Y) * row);
    }

    /// <summary>Cells that fit in <paramref name="length"/>, 1 when below 2, unbounded without a positive step.</summary>
    internal static int FitCount(float length, float cell, float spacing)
    {
        if (cell + spacing <= 0f)
        {
            return int.MaxValue;
        }

        // Spacing is added to the length because the last cell has no gap after it, and 0.001
        // absorbs rounding. For length 320, cell 100 and spacing 10, 330.001 / 110 gives 3.
        var count = (int)MathF.Floor((length + spacing + 0.001f) / (cell + spacing));
        return count < 2 ? 1 : count;
    }

    private void ComputeCounts(int n)
    {
        var cell = Cell();
        switch (_constraint)
        {
            case GridConstraint.FixedRowCount:
                _cellCountY = _constraintCount;
                if (n > _constraintCount)
                {
                    _cellCountX = (int)MathF.Ceiling(n / (float)_constraintCount);
                }

                break;
            case GridConstraint.FixedColumnCount:
                _cellCountX = _constraintCount;
                if (n > _constraintCount)
                {
                    _cellCountY = (int)MathF.Ceiling(n / (float)_constraintCount);
                }

                break;
            default:
                _cellCountX = FitCount(RectTransform.Size.X - Padding.Horizontal, cell.X, _spacing.X);
                _cellCountY = FitCount(RectTransform.Size.Y - Padding.Vertical, cell.Y, _spacing.Y);
                break;
        }

        var perMain = _startAxis == GridAxis.Horizontal ? _cellCountX : _cellCountY;
        var other = _startAxis == GridAxis.Horizontal ? _cellCountY : _cellCountX;
        _cellsPerMainAxis = Math.Max(1, perMain);
        // Limits the block to cells that children can occupy, and to at least 1 when there are
        // none. If 5 cells fit per line and there are 3 children, along is 3 and across is 1.
        // Mirroring and the start offset rely on these capped values.
        var along = Math.Clamp(perMain, 1, Math.Max(1, n));
        var across = Math.Clamp(other, 1, Math.Max(1, (int)Math.Ceiling(n / (double)_cellsPerMainAxis)));
        _actualColumns = _startAxis == GridAxis.Horizontal ? along : across;
        _actualRows = _startAxis == GridAxis.Horizontal ? across : along;
        var required = new Vector2(
            (_actualColumns * cell.X) + ((_actualColumns - 1) * _spacing.X),
            (_actualRows * cell.Y) + ((_actualRows - 1) * _spacing.Y));
        _startOffset = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
    }

    private Vector2 Cell()
    {
        var size = RectTransform.Size;
        // An expanded cell shares what remains after padding and gaps, using the stored column
        // count: width 320 without padding, spacing 10 and 3 columns give (320 - 20) / 3 = 100.
        // CellSize.X is then ignored.
        var x = ExpandChildWidth
            ? (size.X - Padding.Horizontal - (_spacing.X * (_cellCountX - 1))) / _cellCountX
            : _cellSize.X;
        var y = ExpandChildHeight
            ? (size.Y - Padding.Vertical - (_spacing.Y * (_cellCountY - 1))) / _cellCountY
            : _cellSize.Y;
        return new Vector2(x, y);
    }

    private static int Mod(int value, int divisor)
    {
        var m = value % divisor;
        return m < 0 ? m + divisor : m;
    }

    /// <summary>
    /// Rounds toward negative infinity, where integer division rounds toward zero, so it pairs with
    /// Mod: quotient * divisor + remainder gives back the value.
    /// </summary>
    private static int FloorDiv(int value, int divisor) => (int)Math.Floor(value / (double)divisor);

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value requests no layout pass.
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        UISystem.MarkLayoutForRebuild(RectTransform);
    }
}
