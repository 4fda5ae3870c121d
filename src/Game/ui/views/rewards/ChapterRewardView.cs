using System;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>A chapter's reward: icon and amount only, no background and no tap.</summary>
public class ChapterRewardView : RewardView
{
    public override void Setup(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        SetAmount(reward.Amount);
        if (iconImage is not null)
        {
            iconImage.Sprite = reward.Extensions?.Get<Icon>()?.Value;
        }
    }
}
