namespace Game.Shop;

/// <summary>Skip tickets: the reward may be missing; the first-purchase bonus stays on the template.</summary>
public sealed class SkipTicketShopOfferFactory : ShopOfferFactory<SkipTicketShopOfferTemplate>
{
    /// <inheritdoc />
    public override ShopOffer? Create(SkipTicketShopOfferTemplate template) => new SkipTicketShopOffer
    {
        TemplateId = template.Id,
        Reward = template.Reward.Value?.Clone(),
        Cost = template.Cost.Value?.Clone(),
        GrantsUnlimited = template.GrantsUnlimited,
    };
}
