using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.Currency", 99)]
public class CurrencyShopOfferTemplate : IShopOfferTemplate
{
}
