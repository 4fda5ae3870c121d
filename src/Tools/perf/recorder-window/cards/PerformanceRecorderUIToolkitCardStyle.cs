using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What the graph card and the value tile share: the refresh bounds, the text colour over the card and its opacity.</summary>
public static class PerformanceRecorderUIToolkitCardStyle
{
    public const int MinimumRefreshIntervalMs = 66;
    public const int MaximumRefreshIntervalMs = 500;
    public const float MinimumOpacity = 0.15f;

    public static readonly Color DarkForeground = new(45, 45, 48);
    public static readonly Color LightForeground = new(236, 236, 236);

    public static int ClampInterval(int intervalMs) => Math.Clamp(intervalMs, MinimumRefreshIntervalMs, MaximumRefreshIntervalMs);

    public static float ClampOpacity(float opacity) => Math.Clamp(float.IsNaN(opacity) ? 1f : opacity, MinimumOpacity, 1f);

    /// <summary>Dark text over a light background (luminance above 0.55), light text otherwise.</summary>
    public static Color ForegroundFor(Color background) =>
        ((0.2126f * background.R) + (0.7152f * background.G) + (0.0722f * background.B)) / 255f > 0.55f ? DarkForeground : LightForeground;

    /// <summary>The colour with its alpha replaced by <paramref name="alpha"/> (0..1).</summary>
    public static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));

    /// <summary>The card's background at its opacity and its border in the foreground, stronger as the card gets more opaque.</summary>
    public static void ApplyOpacity(VisualElement card, Color background, Color foreground, float opacity)
    {
        card.Style.BackgroundColor = WithAlpha(background, opacity * 0.96f);
        var border = WithAlpha(foreground, 0.12f + (0.2f * Math.Clamp(opacity, 0f, 1f)));
        card.Style.BorderLeftColor = border;
        card.Style.BorderTopColor = border;
        card.Style.BorderRightColor = border;
        card.Style.BorderBottomColor = border;
    }

    public static void SetBorderWidth(VisualElement element, float width)
    {
        element.Style.BorderLeftWidth = width;
        element.Style.BorderTopWidth = width;
        element.Style.BorderRightWidth = width;
        element.Style.BorderBottomWidth = width;
    }

    /// <summary>A label coloured directly, outside the theme, so a theme repaint leaves the card's texts alone.</summary>
    public static Label CreateLabel(string text, Color color)
    {
        var label = new Label(text) { PickingMode = PickingMode.Ignore };
        label.Style.Color = color;
        label.Style.WhiteSpace = WhiteSpace.NoWrap;
        label.Style.Overflow = Overflow.Hidden;
        return label;
    }
}
