using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.Pack", 101)]
public class PackShopOfferTemplate : IShopOfferTemplate
{
}
