using System.Globalization;
using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>The reward's amount, as "x{0}" or plain.</summary>
public sealed class CommonShopOfferViewAmount : ShopOfferViewComponent
{
    public Label? AmountLabel;
    public bool UseX = true;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (AmountLabel is not null)
        {
            AmountLabel.Text = Format(offer.Reward?.Amount, UseX);
        }
    }

    /// <summary>"x{0}" with the amount (empty without one), or the amount as a plain integer.</summary>
    internal static string Format(long? amount, bool useX) => useX
        ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount.HasValue ? amount.Value.ToString(CultureInfo.InvariantCulture) : string.Empty)
        : (amount ?? 0).ToString(CultureInfo.InvariantCulture);
}
