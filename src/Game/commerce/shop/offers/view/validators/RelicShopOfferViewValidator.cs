/*
 * Lets a card accept RelicShopOffer and types derived from it.
 */
namespace Game.Shop;

public sealed class RelicShopOfferViewValidator : ShopOfferViewValidator<RelicShopOffer>
{
}
