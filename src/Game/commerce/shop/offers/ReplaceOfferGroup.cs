using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.DailyGroup", 105)]
public class ReplaceOfferGroup : IShopOfferTemplate
{
}
