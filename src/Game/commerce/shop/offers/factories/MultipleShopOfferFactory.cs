using System.Collections.Generic;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>Sets: clones of the non-empty rewards in list order; reward and price may both be missing.</summary>
public sealed class MultipleShopOfferFactory : ShopOfferFactory<MultipleShopOfferTemplate>
{
    /// <inheritdoc />
    public override ShopOffer? Create(MultipleShopOfferTemplate template)
    {
        var rewards = new List<IReward>();
        foreach (var reward in template.Reward)
        {
            if (reward is not null)
            {
                rewards.Add(reward.Clone());
            }
        }

        return new MultipleShopOffer
        {
            TemplateId = template.Id,
            Rewards = rewards.ToArray(),
            Reward = rewards.Count > 0 ? rewards[0] : null,
            Cost = template.Cost.Value?.Clone(),
        };
    }
}
