namespace Game.Shop;

/// <summary>A currency pack of a shop section.</summary>
public class CurrencyShopOffer : ShopOffer
{
}
