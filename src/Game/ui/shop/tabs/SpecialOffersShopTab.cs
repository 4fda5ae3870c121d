namespace Game.UI.Shop;

/// <summary>The shop's offers that come back after a cooldown: their cards, laid out again whenever one turns active or inactive.</summary>
public sealed class SpecialOffersShopTab : OfferCardsShopTab
{
}
