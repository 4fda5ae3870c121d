namespace Game.Shop;

/// <summary>Minimal shop offer shell until the shop lands.</summary>
public class SkipTicketShopOfferTemplate : IShopOfferTemplate
{
}
