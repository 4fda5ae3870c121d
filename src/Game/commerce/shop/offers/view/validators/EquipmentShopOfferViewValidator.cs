/*
 * Lets a card accept EquipmentShopOffer and types derived from it.
 */
namespace Game.Shop;

public sealed class EquipmentShopOfferViewValidator : ShopOfferViewValidator<EquipmentShopOffer>
{
}
