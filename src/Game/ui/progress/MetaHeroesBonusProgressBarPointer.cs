/*
 * Fills a bonus marker's icons and texts and passes its on/off state to a toggle widget. Setup
 * writes every assigned part anew, so it can be called again on a marker that showed another
 * bonus. It leaves the state alone; that goes through SetState.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.StatefulWidgets;

namespace Game.UI.Progress;

/// <summary>A hero-bonus marker: icon, optional extra icon, level and description, with an on/off state.</summary>
public sealed class MetaHeroesBonusProgressBarPointer : AnimatedProgressBarPointer
{
    public Image? iconImage;
    public Image? extraIconImage;
    public Label? levelLabel;
    public Label? descriptionLabel;
    public ToggleableWidget? stateController;

    public void Setup(int level, Sprite? icon, Sprite? extraIcon, float extraIconHeightOffset, string description)
    {
        if (iconImage is not null)
        {
            iconImage.Sprite = icon;
            iconImage.Enabled = icon is not null;
        }

        if (extraIconImage is not null)
        {
            extraIconImage.Enabled = extraIcon is not null;
            // Without an extra icon the image is only disabled and keeps its old sprite and
            // position, which the next extra icon overwrites.
            if (extraIcon is not null)
            {
                extraIconImage.Sprite = extraIcon;
                extraIconImage.RectTransform.AnchoredPosition = new Vector2(0f, extraIconHeightOffset);
            }
        }

        if (levelLabel is not null)
        {
            levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = description;
        }
    }

    /// <summary>
    /// Without a controller the comparison with true fails, so the marker reads as Inactive, and
    /// SetState then has no effect.
    /// </summary>
    public ToggleableWidgetState GetState() => stateController?.CurrentState == true ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive;

    public void SetState(ToggleableWidgetState state) => stateController?.SetState(state, immediate: false);
}
