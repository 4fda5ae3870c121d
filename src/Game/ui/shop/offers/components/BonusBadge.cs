using Engine.Core;
using Engine.UI;

namespace Game.UI.Shop;

/// <summary>The parts of a first-purchase bonus badge that both pack kinds fill.</summary>
public abstract class BonusBadge : ShopOfferViewComponent
{
    public GameObject? Root;
    public Image? IconImage;
    public Label? AmountLabel;
}
