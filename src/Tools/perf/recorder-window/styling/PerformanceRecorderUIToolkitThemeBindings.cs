using System;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Which palette role each coloured property of an element was painted with, so a theme switch can repaint it. The
/// table holds its elements weakly: a rebuilt page's old elements go with their records.
/// </summary>
public static class PerformanceRecorderUIToolkitThemeBindings
{
    private static readonly ConditionalWeakTable<VisualElement, ThemeBinding> _bindings = new();
    private static readonly ThemeRole[] _backgroundRoles =
    [
        ThemeRole.Window, ThemeRole.Surface, ThemeRole.SurfaceMuted, ThemeRole.Border, ThemeRole.BorderStrong, ThemeRole.Text,
        ThemeRole.TextSecondary, ThemeRole.TextMuted, ThemeRole.Accent, ThemeRole.AccentHover, ThemeRole.AccentPressed,
        ThemeRole.AccentSoft, ThemeRole.Danger, ThemeRole.DangerHover, ThemeRole.DangerPressed, ThemeRole.Hover, ThemeRole.Pressed,
    ];

    private static readonly ThemeRole[] _foregroundRoles = [ThemeRole.Text, ThemeRole.TextSecondary, ThemeRole.TextMuted, ThemeRole.Accent, ThemeRole.Danger];

    public enum ThemeRole
    {
        None = 0,
        Window = 1,
        Surface = 2,
        SurfaceMuted = 3,
        Border = 4,
        BorderStrong = 5,
        Text = 6,
        TextSecondary = 7,
        TextMuted = 8,
        Accent = 9,
        AccentHover = 10,
        AccentPressed = 11,
        AccentSoft = 12,
        Danger = 13,
        DangerHover = 14,
        DangerPressed = 15,
        Success = 16,
        Hover = 17,
        Pressed = 18,
    }

    public static ThemeBinding GetBinding(VisualElement element) => _bindings.GetValue(element, static _ => new ThemeBinding());

    public static void BindBackground(VisualElement element, Color color) => GetBinding(element).Background = FindRole(color);

    public static void ClearBackground(VisualElement element) => GetBinding(element).Background = ThemeRole.None;

    public static void BindForeground(VisualElement element, Color color) => GetBinding(element).Foreground = FindForegroundRole(color);

    public static void BindBorder(VisualElement element, Color color) => GetBinding(element).Border = FindRole(color);

    /// <summary>
    /// The first role, in palette order, whose value in the selected theme is <paramref name="color"/>;
    /// <see cref="ThemeRole.None"/> when none is. Success is never found: its value is Accent's, which comes first.
    /// </summary>
    public static ThemeRole FindRole(Color color) => Find(_backgroundRoles, color);

    /// <summary>Only the text roles, the accent and the danger colour are text colours the theme drives.</summary>
    public static ThemeRole FindForegroundRole(Color color) => Find(_foregroundRoles, color);

    /// <summary>
    /// A colour that follows the theme when <paramref name="fallback"/> is a palette colour now, else
    /// <paramref name="fallback"/> itself. The role is found once, here.
    /// </summary>
    public static Func<Color> CreateResolver(Color fallback)
    {
        var role = FindRole(fallback);
        return role != ThemeRole.None ? () => Resolve(role) : () => fallback;
    }

    /// <summary>Equal when the squared differences of the four 0..1 channels sum below 1e-10.</summary>
    public static bool ColorsEqual(Color a, Color b)
    {
        var r = (a.R - b.R) / 255.0;
        var g = (a.G - b.G) / 255.0;
        var bl = (a.B - b.B) / 255.0;
        var al = (a.A - b.A) / 255.0;
        return (r * r) + (g * g) + (bl * bl) + (al * al) < 1e-10;
    }

    private static ThemeRole Find(ThemeRole[] roles, Color color)
    {
        foreach (var role in roles)
        {
            if (ColorsEqual(Resolve(role), color))
            {
                return role;
            }
        }

        return ThemeRole.None;
    }

    public static Color Resolve(ThemeRole role) => role switch
    {
        ThemeRole.Window => PerformanceRecorderUIToolkitThemePalette.Window,
        ThemeRole.Surface => PerformanceRecorderUIToolkitThemePalette.Surface,
        ThemeRole.SurfaceMuted => PerformanceRecorderUIToolkitThemePalette.SurfaceMuted,
        ThemeRole.Border => PerformanceRecorderUIToolkitThemePalette.Border,
        ThemeRole.BorderStrong => PerformanceRecorderUIToolkitThemePalette.BorderStrong,
        ThemeRole.Text => PerformanceRecorderUIToolkitThemePalette.Text,
        ThemeRole.TextSecondary => PerformanceRecorderUIToolkitThemePalette.TextSecondary,
        ThemeRole.TextMuted => PerformanceRecorderUIToolkitThemePalette.TextMuted,
        ThemeRole.Accent or ThemeRole.Success => PerformanceRecorderUIToolkitThemePalette.Accent,
        ThemeRole.AccentHover => PerformanceRecorderUIToolkitThemePalette.AccentHover,
        ThemeRole.AccentPressed => PerformanceRecorderUIToolkitThemePalette.AccentPressed,
        ThemeRole.AccentSoft => PerformanceRecorderUIToolkitThemePalette.AccentSoft,
        ThemeRole.Danger => PerformanceRecorderUIToolkitThemePalette.Danger,
        ThemeRole.DangerHover => PerformanceRecorderUIToolkitThemePalette.DangerHover,
        ThemeRole.DangerPressed => PerformanceRecorderUIToolkitThemePalette.DangerPressed,
        ThemeRole.Hover => PerformanceRecorderUIToolkitThemePalette.Hover,
        ThemeRole.Pressed => PerformanceRecorderUIToolkitThemePalette.Pressed,
        _ => Color.Transparent,
    };

    /// <summary>Repaints the bound properties of <paramref name="element"/> alone; widths, radii and layout stay.</summary>
    public static void Apply(VisualElement element)
    {
        if (!_bindings.TryGetValue(element, out var binding))
        {
            return;
        }

        if (binding.Background != ThemeRole.None)
        {
            element.Style.BackgroundColor = Resolve(binding.Background);
        }

        if (binding.Border != ThemeRole.None)
        {
            var color = Resolve(binding.Border);
            element.Style.BorderLeftColor = color;
            element.Style.BorderTopColor = color;
            element.Style.BorderRightColor = color;
            element.Style.BorderBottomColor = color;
        }

        if (binding.Foreground != ThemeRole.None)
        {
            element.Style.Color = Resolve(binding.Foreground);
        }
    }

    /// <summary>The roles an element's background, border and text colour were painted with; <see cref="ThemeRole.None"/> leaves a property alone.</summary>
    public sealed class ThemeBinding
    {
        public ThemeRole Background { get; set; }

        public ThemeRole Border { get; set; }

        public ThemeRole Foreground { get; set; }
    }
}
