/*
 * Arranges children in one line, with IsVertical deciding whether that line is a row or a column.
 * Each pass, whether measuring or placing, first calls Fill to load every child's minimum,
 * preferred and flexible size for one axis into a shared buffer. Measuring then reduces the buffer
 * to the group's own totals, while placing turns it into a start and a length per child. On the
 * line's own axis children share the room between them; on the other axis each is fitted to the
 * group's size by itself.
 */
using System;

namespace Engine.UI;

/// <summary>Lines children up in a row or a column with spacing, optionally sizing them and sharing out spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    /// <summary>
    /// Working buffers kept between passes to avoid allocating. The three share one length and grow
    /// together in Fill. Only the first count entries belong to the current pass; later ones may be
    /// left over from a longer child list, so readers must stop at count.
    /// </summary>
    private LayoutSizes[] _sizes = new LayoutSizes[8];
    private float[] _positions = new float[8];
    private float[] _lengths = new float[8];

    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    /// <summary>Give children a flexible weight of at least 1 horizontally, so spare width is shared out.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutProperty(ref _childForceExpandWidth, value);
    }

    /// <summary>Give children a flexible weight of at least 1 vertically.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutProperty(ref _childForceExpandHeight, value);
    }

    /// <summary>Set the children's widths (else only their positions).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutProperty(ref _childControlWidth, value);
    }

    /// <summary>Set the children's heights (else only their positions).</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutProperty(ref _childControlHeight, value);
    }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void CalcAlongAxis(int axis)
    {
        var count = Fill(axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var span = new ReadOnlySpan<LayoutSizes>(_sizes, 0, count);
        // The comparison is true when the axis is the one the line runs along: a row (false) on
        // axis 0 or a column (true) on axis 1. Only there does spacing enter the totals.
        var totals = IsVertical == (axis == 1) ? LayoutMath.TotalsAlong(span, padding, _spacing) : LayoutMath.TotalsAcross(span, padding);
        SetLayoutInputForAxis(totals.Min, totals.Preferred, totals.Flexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        // Refills the buffer instead of trusting its contents, as both axes and both kinds of pass
        // write to the same array.
        var count = Fill(axis);
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var alignment = ChildAlignment.OnAxis(axis);
        var paddingStart = axis == 0 ? Padding.Left : Padding.Top;
        var paddingEnd = axis == 0 ? Padding.Right : Padding.Bottom;
        var children = RectChildren;
        // Across the line, children don't compete for room, so each gets its start and size from
        // its own entry alone.
        if (IsVertical != (axis == 1))
        {
            for (var i = 0; i < count; i++)
            {
                var required = LayoutMath.SizeAcross(_sizes[i], size, paddingStart, paddingEnd, alignment, out var start);
                Place(children[i], axis, start, required, control, alignment);
            }

            return;
        }

        // Along the line, one child's start depends on the others' lengths, so all are worked out
        // together before any child is placed.
        LayoutMath.DistributeAlong(new ReadOnlySpan<LayoutSizes>(_sizes, 0, count), size, paddingStart, paddingEnd, _spacing, alignment, _positions, _lengths);
        for (var i = 0; i < count; i++)
        {
            Place(children[i], axis, _positions[i], _lengths[i], control, alignment);
        }
    }

    /// <summary>
    /// Puts a child into its cell. A controlled child takes the cell's length; any other keeps its
    /// own and is shifted by its share of the slack: own length 60 in a cell of 100 at alignment
    /// 0.5 moves 20 past the start. A child longer than its cell gets a negative shift.
    /// </summary>
    private static void Place(RectTransform child, int axis, float start, float cell, bool control, float alignment)
    {
        if (control)
        {
            SetChildAlongAxis(child, axis, start, cell);
            return;
        }

        var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        SetChildAlongAxis(child, axis, start + (cell - own) * alignment);
    }

    /// <summary>
    /// Loads the sizes for one axis and returns the child count, which callers use as the valid
    /// length of the buffers.
    /// </summary>
    private int Fill(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (_sizes.Length < count)
        {
            // At least doubles, so children added one by one don't reallocate each time: a ninth
            // child takes 8 to 16, while 40 children go straight to 40. Old contents can be
            // dropped because the loop below rewrites every entry in use.
            var length = Math.Max(count, _sizes.Length * 2);
            _sizes = new LayoutSizes[length];
            _positions = new float[length];
            _lengths = new float[length];
        }

        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            LayoutSizes s;
            if (control)
            {
                s = LayoutUtility.GetSizes(child, axis);
            }
            else
            {
                // A child whose size isn't controlled reports its present size as both minimum and
                // preferred, with no flexible weight of its own.
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                s = new LayoutSizes(own, own, 0f);
            }

            if (expand)
            {
                // Raises the weight to 1 but leaves larger ones alone: 0 becomes 1, 3 stays 3.
                // This applies to uncontrolled children too; their cell may grow, and Place then
                // aligns them inside it.
                s = s with { Flexible = Math.Max(s.Flexible, 1f) };
            }

            _sizes[i] = s;
        }

        return count;
    }
}
