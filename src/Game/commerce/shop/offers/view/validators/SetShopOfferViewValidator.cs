namespace Game.Shop;

/// <summary>The set card's validator.</summary>
public sealed class SetShopOfferViewValidator : ShopOfferViewValidator<MultipleShopOffer>
{
}
