/*
 * Writes the label once per Setup; a missing template or a blank title falls through to the
 * reward's name, and a reward without one gives empty text.
 */
using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>The template's title, else the reward's name.</summary>
public sealed class CommonShopOfferViewTitle : ShopOfferViewComponent
{
    public Label? TitleLabel;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (TitleLabel is not null)
        {
            TitleLabel.Text = (template is null ? null : ShopOfferText.Title(template.Title)) ?? ShopOfferText.Name(offer.Reward);
        }
    }
}
