/*
 * Turns the size given to an element into rectangles for its children, and for theirs in turn.
 * Layout settles the main sizes and hands each child to Place, which stores the rectangle and
 * calls Layout again, so control runs down the tree, while Measure recurses separately to find
 * what content needs. Rectangles are relative to the parent's top-left corner, borders included.
 * NaN stands for a length that is not set, and tests for it pick the next rule.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>
/// Single-line flexbox: bases from flex-basis, the main size or the measured content; free space shared by grow,
/// overflow taken back by shrink weighted by basis; min and max clamp both axes; cross sizes stretch or come from
/// content. Clean subtrees whose size did not change are skipped.
/// </summary>
internal static class FlexLayout
{
    public static void Layout(VisualElement e, Vector2 size, ElementPanel panel, List<VisualElement> moved)
    {
        // The size counts as well as the flag: a clean child given another width must still place
        // its children again. A child that only moved returns here, so its descendants are not
        // added to moved.
        if (!e.LayoutDirty && e.LastLaidSize == size)
        {
            return;
        }

        panel.LaidOutCount++;
        e.LayoutDirty = false;
        e.LastLaidSize = size;
        var s = e.Style;
        var cl = s.BorderLeftWidth + s.PaddingLeft;
        var ct = s.BorderTopWidth + s.PaddingTop;
        var cw = MathF.Max(0f, size.X - cl - s.BorderRightWidth - s.PaddingRight);
        var ch = MathF.Max(0f, size.Y - ct - s.BorderBottomWidth - s.PaddingBottom);
        e.OnLaidOut(new Rect(cl, ct, cw, ch));

        var children = e.HierarchyChildren;
        if (children.Count == 0)
        {
            return;
        }

        var row = s.FlexDirection == FlexDirection.Row;
        var main = row ? cw : ch;
        var cross = row ? ch : cw;
        // Three runs of n floats share one rented array: the basis and later the final main size,
        // a frozen flag, and the size from the latest pass. Children out of the flow leave their
        // basis and size unset, so reads have to skip them.
        var sizes = ArrayPool<float>.Shared.Rent(children.Count * 3);
        try
        {
            var grow = 0f;
            var shrink = 0f;
            var count = 0;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!InFlow(c))
                {
                    continue;
                }

                var cs = c.Style;
                var (m0, m1, x0, x1) = Margins(cs, row);
                var basis = cs.FlexBasis.Resolve(main);
                if (float.IsNaN(basis))
                {
                    basis = (row ? cs.Width : cs.Height).Resolve(main);
                }

                if (float.IsNaN(basis))
                {
                    if (row)
                    {
                        basis = Measure(c, main - m0 - m1, exact: false).X;
                    }
                    else
                    {
                        // A column child's height depends on its width, so the width is settled
                        // first, by the same CrossSize rule that places it later. The main size is
                        // read only for rows, hence NaN.
                        var width = CrossSize(c, e, cross - x0 - x1, row: false, mainSize: float.NaN);
                        basis = Measure(c, width, exact: true).Y;
                    }
                }

                basis = Clamp(basis, row ? cs.MinWidth : cs.MinHeight, row ? cs.MaxWidth : cs.MaxHeight, main);
                sizes[i] = basis;
                count++;
            }

            // Share out free space; items that hit their min or max are frozen there and the rest shared again.
            var n = children.Count;
            // A rented array keeps old values, and a leftover non-zero flag would freeze a child
            // before its first pass.
            for (var i = 0; i < n; i++)
            {
                sizes[n + i] = 0f;
            }

            // Each pass that repeats has frozen at least one more child, so count passes plus a
            // clean one are enough. With main 300 and two bases of 100 that both grow by 1, each
            // gets 150; if the first has a maximum of 120 it freezes there, and the next pass
            // shares 300 - 120 - 100 = 80, which makes the second 180.
            for (var pass = 0; pass <= count; pass++)
            {
                var free = main;
                grow = 0f;
                shrink = 0f;
                for (var i = 0; i < n; i++)
                {
                    var c = children[i];
                    if (!InFlow(c))
                    {
                        continue;
                    }

                    var (m0, m1, _, _) = Margins(c.Style, row);
                    // Frozen children take up their clamped size, the others their basis again, so
                    // a pass does not build on the shares of the one before.
                    free -= (sizes[n + i] != 0f ? sizes[(2 * n) + i] : sizes[i]) + m0 + m1;
                    if (sizes[n + i] == 0f)
                    {
                        grow += c.Style.FlexGrow;
                        shrink += c.Style.FlexShrink * sizes[i];
                    }
                }

                var violated = false;
                for (var i = 0; i < n; i++)
                {
                    var c = children[i];
                    if (!InFlow(c) || sizes[n + i] != 0f)
                    {
                        continue;
                    }

                    var cs = c.Style;
                    var value = sizes[i];
                    if (free > 0f && grow > 0f)
                    {
                        value += free * cs.FlexGrow / grow;
                    }
                    else if (free < 0f && shrink > 0f)
                    {
                        // With main 240, bases 100 and 200 and shrink 1 each, free is -60 and the
                        // weights add up to 300, so the children give up 20 and 40 and end at 80
                        // and 160.
                        value += free * cs.FlexShrink * sizes[i] / shrink;
                    }

                    var clamped = MathF.Max(0f, Clamp(value, row ? cs.MinWidth : cs.MinHeight, row ? cs.MaxWidth : cs.MaxHeight, main));
                    if (clamped != value)
                    {
                        sizes[n + i] = 1f;
                        violated = true;
                    }

                    sizes[(2 * n) + i] = clamped;
                }

                if (!violated)
                {
                    break;
                }
            }

            var total = 0f;
            for (var i = 0; i < n; i++)
            {
                var c = children[i];
                if (!InFlow(c))
                {
                    continue;
                }

                sizes[i] = sizes[(2 * n) + i];
                var (m0, m1, _, _) = Margins(c.Style, row);
                total += sizes[i] + m0 + m1;
            }

            // This is negative when the children overflow: Center then spills over both ends and
            // FlexEnd over the start, while the two spacing modes fall back to position 0 without
            // gaps. With 60 left and three children, SpaceBetween puts 30 between them;
            // SpaceAround puts 20 between them and 10 at either end.
            var remaining = main - total;
            var position = 0f;
            var gap = 0f;
            switch (s.JustifyContent)
            {
                case Justify.Center:
                    position = remaining / 2f;
                    break;
                case Justify.FlexEnd:
                    position = remaining;
                    break;
                case Justify.SpaceBetween when remaining > 0f && count > 1:
                    gap = remaining / (count - 1);
                    break;
                case Justify.SpaceAround when remaining > 0f && count > 0:
                    gap = remaining / count;
                    position = gap / 2f;
                    break;
            }

            // Absolute children are placed in the same loop but do not advance position, so they
            // leave no hole in the line. Hidden ones keep their previous Layout.
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c.Style.Display == DisplayStyle.None)
                {
                    continue;
                }

                if (c.Style.Position == PositionMode.Absolute)
                {
                    PlaceAbsolute(c, e, size, panel, moved);
                    continue;
                }

                var cs = c.Style;
                var (m0, m1, x0, x1) = Margins(cs, row);
                var mainSize = sizes[i];
                var crossSize = CrossSize(c, e, cross - x0 - x1, row, mainSize);
                var align = cs.AlignSelf == Align.Auto ? s.AlignItems : cs.AlignSelf;
                var free2 = cross - x0 - x1 - crossSize;
                var crossPos = align switch
                {
                    Align.Center => free2 / 2f,
                    Align.FlexEnd => free2,
                    _ => 0f,
                } + x0;
                position += m0;
                var rect = row
                    ? new Rect(cl + position, ct + crossPos, mainSize, crossSize)
                    : new Rect(cl + crossPos, ct + position, crossSize, mainSize);
                position += mainSize + m1 + gap;
                Place(c, rect, panel, moved);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(sizes);
        }
    }

    /// <summary>The border box an element wants: its fixed sizes, else its content's; text wraps at the width.</summary>
    public static Vector2 Measure(VisualElement e, float width, bool exact)
    {
        // NaN is not equal to itself and would miss the cache each time, so an unknown width is
        // stored as infinity. The test compares only width and exact, so a change of style or
        // content has to reset the key before the next call.
        var key = float.IsNaN(width) ? float.PositiveInfinity : width;
        if (e.MeasureKey == key && e.MeasureKeyExact == exact)
        {
            return e.MeasureResult;
        }

        var s = e.Style;
        var chromeX = s.BorderLeftWidth + s.PaddingLeft + s.BorderRightWidth + s.PaddingRight;
        var chromeY = s.BorderTopWidth + s.PaddingTop + s.BorderBottomWidth + s.PaddingBottom;
        var fixedW = exact ? width : s.Width.Resolve(width);
        // No parent height is known here, so a percentage height resolves to NaN and the content
        // decides.
        var fixedH = s.Height.Resolve(float.NaN);
        var outerW = !float.IsNaN(fixedW) ? fixedW : width;
        var innerW = float.IsNaN(outerW) || float.IsInfinity(outerW) ? float.PositiveInfinity : MathF.Max(0f, outerW - chromeX);

        var contentW = 0f;
        var contentH = 0f;
        if (e.MeasureContent(innerW) is { } text)
        {
            contentW = text.X;
            contentH = text.Y;
        }

        var row = s.FlexDirection == FlexDirection.Row;
        var children = e.HierarchyChildren;
        var sumMain = 0f;
        var maxCross = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!InFlow(c))
            {
                continue;
            }

            var cs = c.Style;
            var mx = cs.MarginLeft + cs.MarginRight;
            var my = cs.MarginTop + cs.MarginBottom;
            Vector2 m;
            if (row)
            {
                // Each child in a row is offered the whole inner width, not what its siblings
                // leave; this is only a wanted size, and Layout does the sharing later.
                m = Measure(c, innerW - mx, exact: false);
            }
            else
            {
                // A child that will be stretched is measured at exactly the width it would get, so
                // that its height fits that width. An infinite width cannot be used that way,
                // since exact returns it as the result.
                var stretch = (cs.AlignSelf == Align.Auto ? s.AlignItems : cs.AlignSelf) == Align.Stretch && cs.Width.IsAuto;
                m = Measure(c, innerW - mx, exact: stretch && !float.IsInfinity(innerW));
            }

            var basis = cs.FlexBasis.Resolve(float.NaN);
            if (!float.IsNaN(basis))
            {
                m = row ? new Vector2(basis, m.Y) : new Vector2(m.X, basis);
            }

            m = new Vector2(Clamp(m.X, cs.MinWidth, cs.MaxWidth, innerW), Clamp(m.Y, cs.MinHeight, cs.MaxHeight, float.NaN));
            sumMain += row ? m.X + mx : m.Y + my;
            maxCross = MathF.Max(maxCross, row ? m.Y + my : m.X + mx);
        }

        // An element's own content and its children do not add up; the larger of the two counts on
        // each axis.
        contentW = MathF.Max(contentW, row ? sumMain : maxCross);
        contentH = MathF.Max(contentH, row ? maxCross : sumMain);
        var w = !float.IsNaN(fixedW) ? fixedW : contentW + chromeX;
        var h = !float.IsNaN(fixedH) ? fixedH : contentH + chromeY;
        var result = new Vector2(
            exact ? width : Clamp(w, s.MinWidth, s.MaxWidth, width),
            Clamp(h, s.MinHeight, s.MaxHeight, float.NaN));
        e.MeasureKey = key;
        e.MeasureKeyExact = exact;
        e.MeasureResult = result;
        return result;
    }

    /// <summary>
    /// Layout runs even when the rectangle is unchanged, because the child may be dirty. A parent
    /// enters moved before its descendants.
    /// </summary>
    internal static void Place(VisualElement c, Rect rect, ElementPanel panel, List<VisualElement> moved)
    {
        if (c.Layout != rect)
        {
            c.Layout = rect;
            moved.Add(c);
        }

        Layout(c, rect.Size, panel, moved);
    }

    private static bool InFlow(VisualElement c) =>
        c.Style.Display != DisplayStyle.None && c.Style.Position == PositionMode.Relative;

    /// <summary>
    /// The available space already excludes the child's margins. A set length comes first, then
    /// stretch, then content: in a row the height at the final main size, in a column the wanted
    /// width.
    /// </summary>
    private static float CrossSize(VisualElement c, VisualElement parent, float available, bool row, float mainSize)
    {
        var cs = c.Style;
        var fixedCross = (row ? cs.Height : cs.Width).Resolve(available);
        if (float.IsNaN(fixedCross))
        {
            var align = cs.AlignSelf == Align.Auto ? parent.Style.AlignItems : cs.AlignSelf;
            if (align == Align.Stretch)
            {
                fixedCross = available;
            }
            else
            {
                fixedCross = row ? Measure(c, mainSize, exact: true).Y : Measure(c, available, exact: false).X;
            }
        }

        return MathF.Max(0f, Clamp(fixedCross, row ? cs.MinHeight : cs.MinWidth, row ? cs.MaxHeight : cs.MaxWidth, available));
    }

    private static void PlaceAbsolute(VisualElement c, VisualElement parent, Vector2 parentSize, ElementPanel panel, List<VisualElement> moved)
    {
        var ps = parent.Style;
        var cs = c.Style;
        var bl = ps.BorderLeftWidth;
        var bt = ps.BorderTopWidth;
        var pw = parentSize.X - bl - ps.BorderRightWidth;
        var ph = parentSize.Y - bt - ps.BorderBottomWidth;
        var left = cs.Left.Resolve(pw);
        var right = cs.Right.Resolve(pw);
        var top = cs.Top.Resolve(ph);
        var bottom = cs.Bottom.Resolve(ph);
        var mx = cs.MarginLeft + cs.MarginRight;
        var my = cs.MarginTop + cs.MarginBottom;
        var w = cs.Width.Resolve(pw);
        if (float.IsNaN(w))
        {
            // Two opposite insets fix the size: with pw 200, left 10, right 20 and margins adding
            // up to 10, w is 160. The width has to be known before the height, which may be
            // measured at it.
            w = !float.IsNaN(left) && !float.IsNaN(right) ? pw - left - right - mx : Measure(c, pw - mx, exact: false).X;
        }

        w = MathF.Max(0f, Clamp(w, cs.MinWidth, cs.MaxWidth, pw));
        var h = cs.Height.Resolve(ph);
        if (float.IsNaN(h))
        {
            h = !float.IsNaN(top) && !float.IsNaN(bottom) ? ph - top - bottom - my : Measure(c, w, exact: true).Y;
        }

        h = MathF.Max(0f, Clamp(h, cs.MinHeight, cs.MaxHeight, ph));
        // Left wins over right when both are set. With neither, the child starts at the parent's
        // content corner, not after its siblings.
        var x = !float.IsNaN(left) ? bl + left + cs.MarginLeft
            : !float.IsNaN(right) ? bl + pw - right - w - cs.MarginRight
            : bl + ps.PaddingLeft + cs.MarginLeft;
        var y = !float.IsNaN(top) ? bt + top + cs.MarginTop
            : !float.IsNaN(bottom) ? bt + ph - bottom - h - cs.MarginBottom
            : bt + ps.PaddingTop + cs.MarginTop;
        Place(c, new Rect(x, y, w, h), panel, moved);
    }

    private static (float MainStart, float MainEnd, float CrossStart, float CrossEnd) Margins(ElementStyle s, bool row) =>
        row ? (s.MarginLeft, s.MarginRight, s.MarginTop, s.MarginBottom) : (s.MarginTop, s.MarginBottom, s.MarginLeft, s.MarginRight);

    private static float Clamp(float value, Length min, Length max, float parent)
    {
        // The minimum is applied last and so wins over a smaller maximum: 50 with maximum 40 and
        // minimum 60 gives 60. An unset limit is NaN and is skipped.
        var hi = max.Resolve(parent);
        if (!float.IsNaN(hi) && value > hi)
        {
            value = hi;
        }

        var lo = min.Resolve(parent);
        if (!float.IsNaN(lo) && value < lo)
        {
            value = lo;
        }

        return value;
    }
}
