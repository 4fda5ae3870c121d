using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.Multiple", 104)]
public class MultipleShopOfferTemplate : IShopOfferTemplate
{
}
