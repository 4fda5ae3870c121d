/*
 * Lets a card accept SkipTicketShopOffer, whether or not it grants unlimited tickets.
 */
namespace Game.Shop;

public sealed class SkipTicketShopOfferViewValidator : ShopOfferViewValidator<SkipTicketShopOffer>
{
}
