/*
 * Lays children out as a grid of equally sized cells and reports how much room that grid wants.
 * The two calculate methods turn the child count and the constraint into column and row counts,
 * and from those into padded sizes. SetCellsAlongAxis then does the placing: its horizontal call
 * fixes only anchors and cell sizes, and its vertical call positions children on both axes. The
 * vertical steps therefore rely on the horizontal ones having run first, since flexible row counts
 * come from the rectangle's width.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children in cells of one size, row by row or column by column.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLayoutProperty(ref _cellSize, value);
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    /// <summary>The corner of the first cell.</summary>
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetLayoutProperty(ref _startCorner, value);
    }

    /// <summary>Which way the cells fill.</summary>
    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetLayoutProperty(ref _startAxis, value);
    }

    /// <summary>How the number of columns or rows is decided.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetLayoutProperty(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // Counts below 1 are raised to 1, because the calculate methods divide the child count by
        // this value.
        set => SetLayoutProperty(ref _constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int min, preferred;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                min = preferred = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // The small subtraction keeps a whole quotient that comes out slightly high from
                // rounding up to an extra column: 6 children in 3 rows give 1.999, so 2 columns,
                // while 7 give 2.332, so 3.
                min = preferred = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                // With no fixed count, one column is the least the grid can live with, and a
                // roughly square grid is preferred: 10 children ask for 4 columns.
                min = 1;
                preferred = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Every column is counted with a gap and one gap is taken off again, as n columns have n -
        // 1 gaps: 3 columns of 100 with spacing 10 need 330 - 10 = 320 plus padding. The flexible
        // value of -1 means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * min - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferred - _spacing.X,
            -1f,
            0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // Uses the width the horizontal layout has already set. One spacing is added
                // because the last column needs no gap after it, and 0.001 lets an exact fit
                // count: width 320 without padding, cells of 100 and spacing 10 give 330.001 /
                // 110, so 3 columns. At least one column is kept, so a narrow rectangle can't make
                // the row division use zero.
                var width = RectTransform.Size.X;
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var size = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(size, size, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// Positions wait for the vertical call because the split into columns and rows takes the
    /// rectangle's full size, height included.
    /// </summary>
    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Sizes first, so the vertical input sees the cells' final widths.
            for (var i = 0; i < count; i++)
            {
                children[i].AnchorMin = new Vector2(0f, 1f);
                children[i].AnchorMax = new Vector2(0f, 1f);
                children[i].SizeDelta = _cellSize;
            }

            return;
        }

        // An empty grid must leave here: the clamps below use count as their upper bound, and
        // Math.Clamp throws when that is under 1.
        if (count == 0)
        {
            return;
        }

        var size = RectTransform.Size;
        var (columns, rows) = LayoutMath.GridCells(count, size, Padding.Horizontal, Padding.Vertical, _cellSize, _spacing, _constraint, _constraintCount);
        // Relies on the declared order of GridCorner: odd values are the right corners and values
        // from 2 up the lower ones, so LowerRight (3) gives 1 and 1. Reordering the enum would
        // break this.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualColumns, actualRows;
        if (_startAxis == GridAxis.Horizontal)
        {
            // perMainAxis is how many cells fill before the next line starts. The actual counts
            // are trimmed to what the children occupy, so that alignment ignores empty lines: 7
            // children in 3 columns use at most (7 + 2) / 3 = 3 rows, and 2 children in 5 columns
            // use 2 columns.
            perMainAxis = columns;
            actualColumns = Math.Clamp(columns, 1, count);
            actualRows = Math.Clamp(rows, 1, (count + perMainAxis - 1) / perMainAxis);
        }
        else
        {
            perMainAxis = rows;
            actualRows = Math.Clamp(rows, 1, count);
            actualColumns = Math.Clamp(columns, 1, (count + perMainAxis - 1) / perMainAxis);
        }

        var required = new Vector2(
            actualColumns * _cellSize.X + (actualColumns - 1) * _spacing.X,
            actualRows * _cellSize.Y + (actualRows - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            // Mirrors the index for a right-hand start: with 3 columns, column 0 becomes 2. A
            // part-filled last row thus gathers at the starting corner's side.
            if (cornerX == 1)
            {
                x = actualColumns - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualRows - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
