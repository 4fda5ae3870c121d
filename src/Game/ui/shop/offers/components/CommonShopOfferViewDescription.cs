/*
 * Writes the text that ShopOfferText.Description gives for the offer's reward into the label at
 * each Setup, and skips this without a label.
 */
using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>The reward's description.</summary>
public sealed class CommonShopOfferViewDescription : ShopOfferViewComponent
{
    public Label? DescriptionLabel;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (DescriptionLabel is not null)
        {
            DescriptionLabel.Text = ShopOfferText.Description(offer.Reward);
        }
    }
}
