using Engine.Core;

namespace Game.Shop;

/// <summary>Placed on a prototype card: says whether the card can show an offer; a tab copies the first card that can.</summary>
public abstract class ShopOfferViewValidator : Component
{
    public abstract bool CanHandle(ShopOffer offer);
}
