/*
 * Settles which of an object's layout elements decides its minimum, preferred and flexible size,
 * and whether its parent's layout skips it. Elements come from the list kept on the RectTransform,
 * and disabled ones do not count. For each size the highest priority with a non-negative value
 * wins, and a tie goes to the larger value. GetSizes does this for three sizes in one loop through
 * Take, while the single-size getters go through Property, which repeats the same rule; change
 * both together or their answers will differ.
 */
using System;

namespace Engine.UI;

/// <summary>Reads the layout sizes an object's layout elements report, by priority.</summary>
public static class LayoutUtility
{
    /// <summary>The minimum size along an axis (0 horizontal, 1 vertical).</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0f);

    /// <summary>The preferred size along an axis, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(GetMinSize(rect, axis), Property(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    /// <summary>The flexible weight along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f);

    /// <summary>All three sizes along an axis, in one pass over the object's layout elements.</summary>
    public static LayoutSizes GetSizes(RectTransform rect, int axis)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        // One priority per size, so the three may come from different elements. With widths of min
        // 50 and preferred -1 at priority 1, and min 80 and preferred 120 at priority 0, the
        // result is min 50, preferred 120.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var elements = rect.LayoutElements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element is Engine.Core.Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            var priority = element.LayoutPriority;
            Take(axis == 0 ? element.MinWidth : element.MinHeight, priority, ref min, ref minPriority);
            Take(axis == 0 ? element.PreferredWidth : element.PreferredHeight, priority, ref preferred, ref preferredPriority);
            Take(axis == 0 ? element.FlexibleWidth : element.FlexibleHeight, priority, ref flexible, ref flexiblePriority);
        }

        // The two may come from different elements, so a minimum of 150 can meet a preferred 120;
        // the preferred size is then raised to 150.
        return new LayoutSizes(min, Math.Max(min, preferred), flexible);
    }

    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        // A negative value must leave bestPriority alone, or an unset size would block lower
        // priorities.
        if (value < 0f)
        {
            return;
        }

        if (priority > bestPriority)
        {
            bestPriority = priority;
            best = value;
        }
        else if (priority == bestPriority && value > best)
        {
            best = value;
        }
    }

    /// <summary>True when a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var elements = rect.LayoutElements;
        for (var i = 0; i < elements.Count; i++)
        {
            // Priority plays no part here: one enabled ignorer is enough.
            if (elements[i] is ILayoutIgnorer { IgnoreLayout: true } && elements[i] is Engine.Core.Component { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static float Property(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        // The lowest possible start lets any higher priority replace the fallback, even with a
        // smaller value.
        var best = int.MinValue;
        var elements = rect.LayoutElements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element is Engine.Core.Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            var v = read(element);
            if (v < 0f)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority > best)
            {
                best = priority;
                value = v;
            }
            else if (priority == best && v > value)
            {
                value = v;
            }
        }

        return value;
    }
}
