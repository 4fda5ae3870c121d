namespace Game.UI.Shop;

/// <summary>The equipment chests section: a panel per chest (each starts itself) and a row of special-offer cards, the layout rebuilt whenever a card turns active or inactive.</summary>
public sealed class EquipmentChestsShopTab : OfferCardsShopTab
{
}
