/*
 * Fills one stat row: SetupBase and SetupAffix each set the unlock flag, pick a background by
 * index and write the text in the locked or unlocked colour, doing without a background or label
 * that is not assigned.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Meta.Equipment;

/// <summary>One stat line of the equipment item window: the base stat, or one affix with its unlock state.</summary>
public sealed class AffexInlineView : Component
{
    public Image? background;
    public Label? label;
    public Color[] colors = [];
    public Color lockedTextColor = Color.FromRgba(0x8A8A8AFF);
    public Color unlockedTextColor = Color.White;

    public bool Unlocked { get; private set; }

    public string Text => label?.Text ?? string.Empty;

    public void SetupBase(string name, float value)
    {
        Unlocked = true;
        SetColor(0);
        // The format drops trailing zeros, so 12.50 is written as 12.5, with a point in every
        // culture.
        SetText(name + " " + value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), unlocked: true);
    }

    public void SetupAffix(string name, int lineIndex, bool unlocked)
    {
        Unlocked = unlocked;
        // Colour 0 is the base line's, so affix lines start at 1; with three colours, line index 2
        // wraps to 3 % 3 = 0.
        SetColor(lineIndex + 1);
        SetText(name, unlocked);
    }

    private void SetColor(int index)
    {
        if (background is not null && colors.Length > 0)
        {
            background.Color = colors[index % colors.Length];
        }
    }

    private void SetText(string text, bool unlocked)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Color = unlocked ? unlockedTextColor : lockedTextColor;
        }
    }
}
