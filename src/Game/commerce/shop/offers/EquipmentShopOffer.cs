namespace Game.Shop;

/// <summary>A freshly rolled equipment item.</summary>
public class EquipmentShopOffer : ShopOffer
{
}
