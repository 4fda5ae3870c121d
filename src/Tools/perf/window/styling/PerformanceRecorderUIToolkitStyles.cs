/*
 * Colours UI elements and keeps a palette binding beside each colour, so that a later theme change
 * can repaint them. The setters for background, text and border hand the colour to
 * PerformanceRecorderUIToolkitThemeBindings and then write it to the element's style; ApplyTheme
 * later walks a tree and has those bindings applied to each element in it. Corner radius and
 * margins carry no colour and go to the style alone. The setters throw on a null element, while
 * ApplyTheme takes null and does nothing.
 */
using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The style setters every recorder element is coloured through; the coloured ones remember the palette role.</summary>
public static class PerformanceRecorderUIToolkitStyles
{
    public static void SetBackground(VisualElement element, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        PerformanceRecorderUIToolkitThemeBindings.BindBackground(element, color);
        element.Style.BackgroundColor = color;
    }

    /// <summary>A background the theme leaves alone (a tint with its own alpha, say).</summary>
    public static void SetUnboundBackground(VisualElement element, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Drops the binding an earlier SetBackground may have left; if it stayed, the next
        // ApplyTheme could paint over this colour.
        PerformanceRecorderUIToolkitThemeBindings.ClearBackground(element);
        element.Style.BackgroundColor = color;
    }

    public static void SetTextColor(VisualElement element, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        PerformanceRecorderUIToolkitThemeBindings.BindForeground(element, color);
        element.Style.Color = color;
    }

    public static void SetBorder(VisualElement element, float width, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        PerformanceRecorderUIToolkitThemeBindings.BindBorder(element, color);
        element.Style.SetBorder(width, color);
    }

    public static void SetCornerRadius(VisualElement element, float radius)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Style.SetRadius(radius);
    }

    public static void RemoveMargins(VisualElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Style.SetMargin(0f);
    }

    /// <summary>Repaints <paramref name="root"/> and everything below it, parents first, from their bindings.</summary>
    public static void ApplyTheme(VisualElement? root)
    {
        if (root is null)
        {
            return;
        }

        PerformanceRecorderUIToolkitThemeBindings.Apply(root);
        var children = root.HierarchyChildren;
        for (var i = 0; i < children.Count; i++)
        {
            ApplyTheme(children[i]);
        }
    }
}
