/*
 * Passes the offer's reward to the equipment view on each set-up; without a reward or a view
 * nothing is called, so the view keeps its former state.
 */
using Game.Shop;
using Game.UI.Rewards;

namespace Game.UI.Shop;

/// <summary>The rolled equipment item.</summary>
public sealed class EquipmentShopOfferViewReward : ShopOfferViewComponent
{
    public EquipmentItemRewardView? EquipmentItemRewardView;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (EquipmentItemRewardView is not null && offer.Reward is { } reward)
        {
            EquipmentItemRewardView.Setup(reward);
        }
    }
}
