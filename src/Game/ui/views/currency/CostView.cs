using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>One price of a price list: its icon and its label, both filled by the price service's description.</summary>
public sealed class CostView : Component
{
    public Label? priceLabel;
    public Image? icon;

    public Label? PriceLabel => priceLabel;

    public Image? Icon => icon;
}
