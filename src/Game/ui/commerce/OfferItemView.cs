using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Windows.Offers;

/// <summary>One reward cell of an offer window: its picture and, when authored so, its amount after a prefix.</summary>
public sealed class OfferItemView : Component
{
    public Image? itemImage;
    public bool isShowAmountText = true;
    public Label? amountText;
    public string amountPrefix = string.Empty;

    public void Setup(Sprite? icon, long amount)
    {
        if (itemImage is not null)
        {
            itemImage.Sprite = icon;
        }

        if (isShowAmountText && amountText is not null)
        {
            amountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", amountPrefix, amount);
        }
    }
}
