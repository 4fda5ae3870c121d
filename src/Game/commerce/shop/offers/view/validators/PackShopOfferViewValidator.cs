/*
 * Lets a card accept PackShopOffer and types derived from it.
 */
namespace Game.Shop;

public sealed class PackShopOfferViewValidator : ShopOfferViewValidator<PackShopOffer>
{
}
