using System;
using Engine.Rendering;
using Engine.UI.Elements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The recorder window's text button, icon buttons and the hover and pressed feedback of filled buttons.</summary>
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
    /// Hover and pressed feedback for a filled button: the accent's or the danger's triple when
    /// <paramref name="background"/> is that colour, else the button's own colour with the neutral hover and pressed.
    /// </summary>
    public static void RegisterButtonTransitions(VisualElement button, Color background)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (PerformanceRecorderUIToolkitThemeBindings.ColorsEqual(background, Palette.Accent))
        {
            Styles.RegisterBackgroundTransitions(button, Palette.Accent, Palette.AccentHover, Palette.AccentPressed);
        }
        else if (PerformanceRecorderUIToolkitThemeBindings.ColorsEqual(background, Palette.Danger))
        {
            Styles.RegisterBackgroundTransitions(button, Palette.Danger, Palette.DangerHover, Palette.DangerPressed);
        }
        else
        {
            Styles.RegisterBackgroundTransitions(button, background, Palette.Hover, Palette.Pressed);
        }
    }

    /// <summary>A transparent 44 × 44 button for a glyph or an icon, with the neutral hover and pressed feedback.</summary>
    public static Button CreateIconButton(Action? onClick)
    {
        var button = new Button();
        if (onClick is not null)
        {
            button.Clicked += onClick;
        }

        Styles.RemoveMargins(button);
        button.Style.Width = 44f;
        button.Style.Height = 44f;
        button.Style.AlignItems = Align.Center;
        button.Style.JustifyContent = Justify.Center;
        button.AddToClassList(AnimatedClass);
        Styles.SetCornerRadius(button, 10f);
        Styles.SetBackground(button, Color.Transparent);
        Styles.RemoveBorder(button);
        Styles.RegisterBackgroundTransitions(button, Color.Transparent, Palette.Hover, Palette.Pressed);
        return button;
    }

    /// <summary>An icon button showing <paramref name="glyph"/> as text.</summary>
    public static Button CreateIcon(string glyph, Action? onClick)
    {
        var button = CreateIconButton(onClick);
        button.Add(PerformanceRecorderUIToolkitElements.CreateLabel(glyph, 15f, Palette.TextSecondary));
        return button;
    }

    /// <summary>An icon button holding the close cross, stroked in <paramref name="color"/>.</summary>
    public static Button CreateCloseIcon(Action? onClick, Color color)
    {
        var button = CreateIconButton(onClick);
        var glyph = new PerformanceRecorderCloseGlyph();
        Styles.SetTextColor(glyph, color);
        button.Add(glyph);
        return button;
    }
}
