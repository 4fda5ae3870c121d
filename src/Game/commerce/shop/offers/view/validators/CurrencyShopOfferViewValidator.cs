/*
 * Lets a card accept CurrencyShopOffer and types derived from it.
 */
namespace Game.Shop;

public sealed class CurrencyShopOfferViewValidator : ShopOfferViewValidator<CurrencyShopOffer>
{
}
