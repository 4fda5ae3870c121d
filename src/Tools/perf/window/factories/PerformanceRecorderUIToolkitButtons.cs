using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The recorder window's standard text button.</summary>
public static class PerformanceRecorderUIToolkitButtons
{
    public const string AnimatedClass = "pr-anim";

    public static Button Create(string text, Action? onClick, Color background, Color foreground, float height, float fontSize, bool bold = false)
    {
        var button = new Button(text ?? string.Empty);
        if (onClick is not null)
        {
            button.Clicked += onClick;
        }

        button.AddToClassList(AnimatedClass);
        PerformanceRecorderUIToolkitStyles.RemoveMargins(button);
        button.Style.Height = height;
        button.Style.FontSize = fontSize;
        button.Style.TextAlign = TextAnchor.MiddleCenter;
        button.Style.AlignItems = Align.Center;
        button.Style.JustifyContent = Justify.Center;
        button.Style.PaddingLeft = 16f;
        button.Style.PaddingRight = 16f;
        button.Style.Bold = bold;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(button, 10f);
        PerformanceRecorderUIToolkitStyles.SetBackground(button, background);
        PerformanceRecorderUIToolkitStyles.SetTextColor(button, foreground);
        RegisterButtonTransitions(button, background);
        return button;
    }

    /// <summary>
    /// Hover and pressed feedback: enter paints the hover colour, down the pressed one, up and leave the normal one.
    /// The triple is the accent's or the danger's when <paramref name="background"/> is that colour, else the button's
    /// own with the neutral hover and pressed; each colour is resolved in the theme current at the event.
    /// </summary>
    public static void RegisterButtonTransitions(VisualElement button, Color background)
    {
        ArgumentNullException.ThrowIfNull(button);
        var kind = background == PerformanceRecorderUIToolkitThemePalette.Accent ? Kind.Accent
            : background == PerformanceRecorderUIToolkitThemePalette.Danger ? Kind.Danger
            : Kind.Plain;

        // A plain button's own colour follows the theme when it is a palette colour.
        var role = PerformanceRecorderUIToolkitThemeBindings.FindRole(background);
        Color Normal() => kind switch
        {
            Kind.Accent => PerformanceRecorderUIToolkitThemePalette.Accent,
            Kind.Danger => PerformanceRecorderUIToolkitThemePalette.Danger,
            _ => role != PerformanceRecorderUIToolkitThemeBindings.ThemeRole.None ? PerformanceRecorderUIToolkitThemeBindings.Resolve(role) : background,
        };
        Color Hover() => kind switch
        {
            Kind.Accent => PerformanceRecorderUIToolkitThemePalette.AccentHover,
            Kind.Danger => PerformanceRecorderUIToolkitThemePalette.DangerHover,
            _ => PerformanceRecorderUIToolkitThemePalette.Hover,
        };
        Color Pressed() => kind switch
        {
            Kind.Accent => PerformanceRecorderUIToolkitThemePalette.AccentPressed,
            Kind.Danger => PerformanceRecorderUIToolkitThemePalette.DangerPressed,
            _ => PerformanceRecorderUIToolkitThemePalette.Pressed,
        };

        button.RegisterCallback<PointerEnterEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBackground(button, Hover()));
        button.RegisterCallback<PointerDownEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBackground(button, Pressed()));
        button.RegisterCallback<PointerUpEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBackground(button, Normal()));
        button.RegisterCallback<PointerLeaveEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBackground(button, Normal()));
    }

    private enum Kind
    {
        Accent,
        Danger,
        Plain,
    }
}
