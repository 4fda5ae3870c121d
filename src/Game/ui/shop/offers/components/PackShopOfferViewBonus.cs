/*
 * Shows the bonus badge when the template grants a first-time bonus and the purchase count is 0.
 */
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>A pack's first-purchase bonus while it has not been bought.</summary>
public sealed class PackShopOfferViewBonus : BonusBadge
{
    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (template is not PackShopOfferTemplate pack)
        {
            return;
        }

        if (!pack.FirstTimeBonus || offer.PurchaseCount != 0)
        {
            BonusRoot.Hide(Root);
            return;
        }

        // The icon comes from the template's reward, the amount from the offer's, or 0 without
        // one.
        BonusRoot.Show(Root, IconImage, AmountLabel, ShopOfferText.Icon(pack.Reward.Value), offer.Reward?.Amount ?? 0, offer, Subscriptions);
    }
}
