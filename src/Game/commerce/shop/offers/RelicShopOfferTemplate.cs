using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.Relic", 100)]
public class RelicShopOfferTemplate : IShopOfferTemplate
{
}
