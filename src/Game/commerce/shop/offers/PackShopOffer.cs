namespace Game.Shop;

/// <summary>A pack card's offer.</summary>
public class PackShopOffer : ShopOffer
{
}
