namespace Game.Shop;

/// <summary>Pack cards: clones of the template's reward and price.</summary>
public sealed class PackShopOfferFactory : ShopOfferFactory<PackShopOfferTemplate>
{
    /// <inheritdoc />
    public override ShopOffer? Create(PackShopOfferTemplate template) => new PackShopOffer
    {
        TemplateId = template.Id,
        Reward = CurrencyShopOfferFactory.Required(template.Reward.Value, template.Id, "reward").Clone(),
        Cost = CurrencyShopOfferFactory.Required(template.Cost.Value, template.Id, "price").Clone(),
    };
}
