using System;

namespace Engine.UI;

/// <summary>
/// The arithmetic of rectangles and layout groups, free of scene objects. Positions along an axis are insets from the
/// start edge: from the left for axis 0, from the top for axis 1. UI space is y-up.
/// </summary>
public static class LayoutMath
{
    /// <summary>
    /// Resolves a rectangle inside <paramref name="parentMin"/>/<paramref name="parentSize"/> (the parent's rectangle in its
    /// own space): returns the pivot's position in that space and the rectangle's size.
    /// </summary>
    public static System.Numerics.Vector2 PivotPosition(
        System.Numerics.Vector2 parentMin,
        System.Numerics.Vector2 parentSize,
        System.Numerics.Vector2 anchorMin,
        System.Numerics.Vector2 anchorMax,
        System.Numerics.Vector2 pivot,
        System.Numerics.Vector2 anchoredPosition,
        System.Numerics.Vector2 sizeDelta,
        out System.Numerics.Vector2 size)
    {
        var anchorMinPos = parentMin + anchorMin * parentSize;
        var anchorMaxPos = parentMin + anchorMax * parentSize;
        size = anchorMaxPos - anchorMinPos + sizeDelta;
        return anchorMinPos + (anchorMaxPos - anchorMinPos) * pivot + anchoredPosition;
    }

    /// <summary>The anchor reference point: where the pivot sits when the anchored position is zero.</summary>
    public static System.Numerics.Vector2 AnchorReference(
        System.Numerics.Vector2 parentMin,
        System.Numerics.Vector2 parentSize,
        System.Numerics.Vector2 anchorMin,
        System.Numerics.Vector2 anchorMax,
        System.Numerics.Vector2 pivot)
    {
        var anchorMinPos = parentMin + anchorMin * parentSize;
        var anchorMaxPos = parentMin + anchorMax * parentSize;
        return anchorMinPos + (anchorMaxPos - anchorMinPos) * pivot;
    }

    /// <summary>
    /// Where content of <paramref name="required"/> length (padding excluded) starts inside <paramref name="available"/>,
    /// for an alignment fraction along the axis.
    /// </summary>
    public static float StartOffset(float available, float required, float paddingStart, float paddingEnd, float alignment)
    {
        var surplus = available - (required + paddingStart + paddingEnd);
        return paddingStart + surplus * alignment;
    }

    /// <summary>Totals of a row or column whose items line up along the axis.</summary>
    public static LayoutSizes TotalsAlong(ReadOnlySpan<LayoutSizes> items, float padding, float spacing)
    {
        float min = padding, preferred = padding, flexible = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            min += items[i].Min + spacing;
            preferred += items[i].Preferred + spacing;
            flexible += items[i].Flexible;
        }

        if (items.Length > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }

        return new LayoutSizes(min, Math.Max(min, preferred), flexible);
    }

    /// <summary>Totals of items stacked across the axis (each takes the whole inner length).</summary>
    public static LayoutSizes TotalsAcross(ReadOnlySpan<LayoutSizes> items, float padding)
    {
        float min = padding, preferred = padding, flexible = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            min = Math.Max(min, items[i].Min + padding);
            preferred = Math.Max(preferred, items[i].Preferred + padding);
            flexible = Math.Max(flexible, items[i].Flexible);
        }

        return new LayoutSizes(min, Math.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Distributes items along the axis: each gets its size between min and preferred as space allows, then a share of
    /// the surplus by flexible weight; with no flexible item the block is placed by <paramref name="alignment"/>.
    /// </summary>
    public static void DistributeAlong(
        ReadOnlySpan<LayoutSizes> items,
        float available,
        float paddingStart,
        float paddingEnd,
        float spacing,
        float alignment,
        Span<float> positions,
        Span<float> sizes)
    {
        var totals = TotalsAlong(items, paddingStart + paddingEnd, spacing);
        var position = paddingStart;
        var flexibleMultiplier = 0f;
        var surplus = available - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f)
            {
                position = StartOffset(available, totals.Preferred - paddingStart - paddingEnd, paddingStart, paddingEnd, alignment);
            }
            else
            {
                flexibleMultiplier = surplus / totals.Flexible;
            }
        }

        var minToPreferred = 0f;
        if (totals.Min != totals.Preferred)
        {
            minToPreferred = Math.Clamp((available - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f);
        }

        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var size = item.Min + (item.Preferred - item.Min) * minToPreferred + item.Flexible * flexibleMultiplier;
            positions[i] = position;
            sizes[i] = size;
            position += size + spacing;
        }
    }

    /// <summary>The size an item takes across the axis, and where it starts.</summary>
    public static float SizeAcross(LayoutSizes item, float available, float paddingStart, float paddingEnd, float alignment, out float position)
    {
        var inner = available - paddingStart - paddingEnd;
        var max = item.Flexible > 0f ? available : item.Preferred;
        var size = Math.Clamp(inner, item.Min, Math.Max(item.Min, max));
        position = StartOffset(available, size, paddingStart, paddingEnd, alignment);
        return size;
    }

    /// <summary>
    /// Columns and rows of a grid of <paramref name="count"/> cells fitted into <paramref name="available"/> (padding
    /// included): fixed columns, fixed rows, or as many columns and rows as fit.
    /// </summary>
    public static (int Columns, int Rows) GridCells(
        int count,
        System.Numerics.Vector2 available,
        float paddingHorizontal,
        float paddingVertical,
        System.Numerics.Vector2 cellSize,
        System.Numerics.Vector2 spacing,
        GridConstraint constraint,
        int constraintCount)
    {
        int columns = 1, rows = 1;
        constraintCount = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                if (count > columns)
                {
                    rows = (count + columns - 1) / columns;
                }

                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                if (count > rows)
                {
                    columns = (count + rows - 1) / rows;
                }

                break;
            default:
                columns = cellSize.X + spacing.X <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((available.X - paddingHorizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = cellSize.Y + spacing.Y <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((available.Y - paddingVertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }

        return (columns, rows);
    }
}
