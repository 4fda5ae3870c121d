using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.Equipment", 103)]
public class EquipmentShopOfferTemplate : IShopOfferTemplate
{
}
