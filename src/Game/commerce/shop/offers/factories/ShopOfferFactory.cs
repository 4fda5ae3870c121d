namespace Game.Shop;

/// <summary>Issues offers from templates of one kind and checks stored offers against the current template.</summary>
public abstract class ShopOfferFactory
{
    /// <summary>A new offer, or null when the kind cannot make one now.</summary>
    public abstract ShopOffer? Create(ShopOfferTemplate template);

    /// <summary>The offer to keep in the stored offer's slot: the same one, a replacement, or null.</summary>
    public abstract ShopOffer? Refresh(ShopOfferTemplate template, ShopOffer offer);
}
