namespace Game.Shop;

/// <summary>A coin slot's offer replaced by its reserve.</summary>
public readonly record struct OfferChangedArgs(ShopOffer Source, ShopOffer Target);
