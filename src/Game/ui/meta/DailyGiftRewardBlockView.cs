/*
 * Shows a day, an amount and an icon, taken either from given values or from what another block
 * shows at that moment.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Meta;

/// <summary>A daily gift's day, amount and icon.</summary>
public sealed class DailyGiftRewardBlockView : Component
{
    public Label? dayText;
    public Label? rewardText;
    public Image? rewardIconImage;

    public void SetData(string day, string reward, Sprite? icon)
    {
        dayText?.Text = day;
        rewardText?.Text = reward;
        rewardIconImage?.Sprite = icon;
    }

    public void SetData(DailyGiftRewardBlockView other)
    {
        System.ArgumentNullException.ThrowIfNull(other);
        // A label missing on the other block gives empty text, and a missing icon image clears
        // this block's icon.
        SetData(other.dayText?.Text ?? string.Empty, other.rewardText?.Text ?? string.Empty, other.rewardIconImage?.Sprite);
    }
}
