/*
 * Shows the badge when the ticket template names a first-purchase bonus and the purchase count is
 * 0.
 */
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>A skip-ticket pack's first-purchase bonus while it has not been bought.</summary>
public sealed class SkipTicketPackShopOfferViewBonus : BonusBadge
{
    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (template is not SkipTicketShopOfferTemplate tickets)
        {
            return;
        }

        if (tickets.FirstPurchaseBonus.Value is not { } bonus || offer.PurchaseCount != 0)
        {
            BonusRoot.Hide(Root);
            return;
        }

        // Both icon and amount come from the bonus itself, not from the offer's reward.
        BonusRoot.Show(Root, IconImage, AmountLabel, ShopOfferText.Icon(bonus), bonus.Amount, offer, Subscriptions);
    }
}
