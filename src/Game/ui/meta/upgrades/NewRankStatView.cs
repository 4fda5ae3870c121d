/*
 * Writes one row of values into whichever image and labels are assigned, skipping the missing
 * ones; NewRankWindow clones and fills a row per hero parameter.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Utility.Format;

namespace Game.UI.Meta;

/// <summary>One parameter row of the rank-up window: its total before and after the rank and the jump.</summary>
public sealed class NewRankStatView : Component
{
    public Image? parameterIconImage;
    public Label? parameterTitleLabel;
    public Label? previousValueLabel;
    public Label? newValueLabel;
    public Label? incrementLabel;

    /// <summary>
    /// The increment comes from the caller and is not derived from the rounded texts: 12.4 and 15.3
    /// show as 12 and 15, while the increment passed is 2.9.
    /// </summary>
    public void Setup(Sprite? icon, string title, float previousValue, float newValue, float increment)
    {
        if (parameterIconImage is not null)
        {
            parameterIconImage.Sprite = icon;
        }

        Write(parameterTitleLabel, title);
        Write(previousValueLabel, previousValue.ToString("F0", CultureInfo.InvariantCulture));
        Write(newValueLabel, newValue.ToString("F0", CultureInfo.InvariantCulture));
        Write(incrementLabel, TextBuilder.MakeIncrement(increment));
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
