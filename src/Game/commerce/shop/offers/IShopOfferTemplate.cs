namespace Game.Shop;

/// <summary>A template of a shop offer. Minimal until the shop lands.</summary>
public interface IShopOfferTemplate
{
}
