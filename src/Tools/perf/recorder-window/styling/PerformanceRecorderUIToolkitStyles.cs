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

    /// <summary>Only the bottom edge shows; the binding still repaints all four border colours, the other widths stay 0.</summary>
    public static void SetBottomBorder(VisualElement element, float width, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        PerformanceRecorderUIToolkitThemeBindings.BindBorder(element, color);
        element.Style.BorderBottomWidth = width;
        element.Style.BorderBottomColor = color;
    }

    /// <summary>Hides the border; the colour binding stays, so a later width shows the theme's colour.</summary>
    public static void RemoveBorder(VisualElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Style.BorderLeftWidth = 0f;
        element.Style.BorderTopWidth = 0f;
        element.Style.BorderRightWidth = 0f;
        element.Style.BorderBottomWidth = 0f;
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

    /// <summary>
    /// Hover and press feedback: enter paints <paramref name="hover"/>, down <paramref name="pressed"/>, leave and up
    /// <paramref name="normal"/> (so a release under the pointer shows the normal colour). Each goes through
    /// <see cref="SetBackground"/> with a palette colour resolved in the theme of the moment, so the binding always
    /// names the role last painted.
    /// </summary>
    public static void RegisterBackgroundTransitions(VisualElement element, Color normal, Color hover, Color pressed)
    {
        ArgumentNullException.ThrowIfNull(element);
        var normalColor = PerformanceRecorderUIToolkitThemeBindings.CreateResolver(normal);
        var hoverColor = PerformanceRecorderUIToolkitThemeBindings.CreateResolver(hover);
        var pressedColor = PerformanceRecorderUIToolkitThemeBindings.CreateResolver(pressed);
        element.RegisterCallback<PointerEnterEvent>(_ => SetBackground(element, hoverColor()));
        element.RegisterCallback<PointerLeaveEvent>(_ => SetBackground(element, normalColor()));
        element.RegisterCallback<PointerDownEvent>(_ => SetBackground(element, pressedColor()));
        element.RegisterCallback<PointerUpEvent>(_ => SetBackground(element, normalColor()));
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
