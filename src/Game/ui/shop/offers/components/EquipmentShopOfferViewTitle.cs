/*
 * Writes an equipment offer's title during Setup, trying the template first and the rolled item's
 * config second; other offers leave the label untouched.
 */
using Engine.UI;
using Game.Shop;
using Veltaro.Equipment;

namespace Game.UI.Shop;

/// <summary>The template's title, else the rolled item's; only for equipment offers.</summary>
public sealed class EquipmentShopOfferViewTitle : ShopOfferViewComponent
{
    public Label? TitleLabel;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (TitleLabel is null || offer is not EquipmentShopOffer)
        {
            return;
        }

        // Checked before the template, so an offer with no reward shows an empty title even when
        // the template has one.
        if (offer.Reward is null)
        {
            TitleLabel.Text = string.Empty;
            return;
        }

        TitleLabel.Text = (template is null ? null : ShopOfferText.Title(template.Title))
            ?? (offer.Reward is EquipmentItemReward { ItemConfig: { } item } ? item.Title.Value : string.Empty);
    }
}
