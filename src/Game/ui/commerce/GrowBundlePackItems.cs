namespace Game.UI.Windows.Offers;

/// <summary>One pack of the grow bundle window: its reward cells and its buy button.</summary>
public sealed class GrowBundlePackItems
{
    public OfferItemView[] Items { get; set; } = [];

    public GrowBundleBuyButtonView? BuyButton { get; set; }
}
