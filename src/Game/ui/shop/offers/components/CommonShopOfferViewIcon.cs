using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>The template's icon, else the reward's; hidden when neither has one.</summary>
public sealed class CommonShopOfferViewIcon : ShopOfferViewComponent
{
    public Image? IconImage;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (IconImage is not null)
        {
            var icon = template?.Icon ?? ShopOfferText.Icon(offer.Reward);
            IconImage.Sprite = icon;
            IconImage.Enabled = icon is not null;
        }
    }
}
