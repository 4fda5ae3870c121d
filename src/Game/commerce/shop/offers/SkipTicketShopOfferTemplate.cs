using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
[TypeAlias("ShopOffer.SkipTicket", 102)]
public class SkipTicketShopOfferTemplate : IShopOfferTemplate
{
}
