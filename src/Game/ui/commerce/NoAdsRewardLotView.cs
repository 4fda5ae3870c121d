using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI.Windows.Offers;

/// <summary>One reward of a no-ads deal: its picture by amount, and its amount or, for a single one, its name.</summary>
public sealed class NoAdsRewardLotView : Component
{
    public Image? iconImage;
    public Label? label;

    /// <summary>The picture the amount tiers give for the amount, else the plain icon; none without parts.</summary>
    public static Sprite? GetIcon(CompositeConfig? parts, long amount)
    {
        if (parts is null)
        {
            return null;
        }

        return parts.Get<AmountIcon>()?.Get(amount) ?? parts.Get<Icon>()?.Value;
    }

    public void Setup(IReward reward)
    {
        System.ArgumentNullException.ThrowIfNull(reward);
        if (iconImage is not null)
        {
            iconImage.Sprite = GetIcon(reward.Extensions, reward.Amount);
        }

        if (label is null)
        {
            return;
        }

        if (reward.Amount > 1)
        {
            label.Text = Game.Utility.Format.TextBuilder.MakeAmount(reward.Amount);
        }
        else if (reward.Extensions?.Get<LocalizedName>() is { } name)
        {
            label.Text = name;
        }
    }
}
