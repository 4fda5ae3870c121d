using Engine.Core;

namespace Game.UI.Windows.Offers;

/// <summary>One pack of the grow bundle window: its reward cells and its buy button, on the pack's card.</summary>
public sealed class GrowBundlePackItems : Component
{
    public OfferItemView[] Items = [];

    public GrowBundleBuyButtonView? BuyButton;
}
