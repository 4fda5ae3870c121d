using System;
using Engine.UI;
using Game.UI.Meta.Equipment;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Chests;

/// <summary>One reward of a loot-box opening, tinted with its rarity, with the authored looks of each reveal state.</summary>
public sealed class LootboxRewardView : StatefulWidget<LootboxRewardState>
{
    public RarityColoredParticles? teaser;
    public RarityColoredParticles? flash;
    public RewardView? rewardView;
    public LayoutElement? layoutElement;
    public CanvasGroup? fadeGroup;

    /// <summary>Images tinted with the rarity along with the particles.</summary>
    public Image[] rarityImages = [];

    /// <summary>The reward shown.</summary>
    public IReward? Reward { get; private set; }

    public void Setup(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = reward;
        if (reward.Extensions?.Get<Game.Configs.Rarity>()?.Value is { } rarity)
        {
            teaser?.Setup(rarity);
            flash?.Setup(rarity);
            foreach (var image in rarityImages)
            {
                image.Color = rarity.Color.WithAlpha(image.Color.A);
            }
        }

        rewardView?.Setup(reward);
    }

    /// <summary>Shows or hides the view; a hidden view takes no room in the layout.</summary>
    public void SetActive(bool value)
    {
        if (fadeGroup is not null)
        {
            fadeGroup.Alpha = value ? 1f : 0f;
        }

        if (layoutElement is not null)
        {
            layoutElement.IgnoreLayout = !value;
        }
    }
}
