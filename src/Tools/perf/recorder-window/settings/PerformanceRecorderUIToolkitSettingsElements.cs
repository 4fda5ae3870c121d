using System;
using System.Globalization;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The settings page's card, hint and percent helpers.</summary>
public static class PerformanceRecorderUIToolkitSettingsElements
{
    /// <summary>A titled card appended to <paramref name="parent"/>; the caller adds its controls to <paramref name="content"/>.</summary>
    public static VisualElement AddCard(VisualElement parent, string title, out VisualElement content)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = Elements.CreateCard();
        card.Add(Elements.CreateSectionLabel(title));
        content = Elements.CreateColumn(4f);
        content.Style.MarginTop = 8f;
        card.Add(content);
        parent.Add(card);
        return card;
    }

    /// <summary>A small muted wrapping line appended to <paramref name="parent"/>.</summary>
    public static Label AddHint(VisualElement parent, string text)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hint = Elements.CreateLabel(text, 11f, Palette.TextMuted);
        hint.Style.WhiteSpace = WhiteSpace.Normal;
        hint.Style.MarginTop = 6f;
        parent.Add(hint);
        return hint;
    }

    /// <summary>
    /// The value as a whole percentage, ties to even. The product is taken in single precision first: 0.985 × 100
    /// lands on 98.5 exactly and shows 98%, where the double product (98.500001…) would show 99%.
    /// </summary>
    public static string FormatPercent(float value)
    {
        float product = value * 100f;
        var percent = MathF.Round(product, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", (int)percent);
    }
}
