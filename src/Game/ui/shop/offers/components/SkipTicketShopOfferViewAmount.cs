/*
 * Writes the ticket count or the unlimited sign on each set-up; other templates leave the label
 * alone.
 */
using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>The tickets a pack gives, or the unlimited sign.</summary>
public sealed class SkipTicketShopOfferViewAmount : ShopOfferViewComponent
{
    public const string UnlimitedText = "<size=150%>∞</size>";

    public Label? AmountLabel;
    public bool UseX = true;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (AmountLabel is null || template is not SkipTicketShopOfferTemplate tickets)
        {
            return;
        }

        // An unlimited pack ignores the reward's amount; otherwise a missing reward counts as 0
        // tickets.
        AmountLabel.Text = tickets.GrantsUnlimited ? UnlimitedText : CommonShopOfferViewAmount.Format(offer.Reward?.Amount ?? 0, UseX);
    }
}
