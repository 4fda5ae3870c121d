/*
 * Builds currency offers from clones, so that changing an issued offer's reward or price leaves
 * the template as authored.
 */
using System;

namespace Game.Shop;

/// <summary>Currency packs: clones of the template's reward and price.</summary>
public sealed class CurrencyShopOfferFactory : ShopOfferFactory<CurrencyShopOfferTemplate>
{
    /// <inheritdoc />
    public override ShopOffer? Create(CurrencyShopOfferTemplate template) => new CurrencyShopOffer
    {
        TemplateId = template.Id,
        Reward = Required(template.Reward.Value, template.Id, "reward").Clone(),
        Cost = Required(template.Cost.Value, template.Id, "price").Clone(),
    };

    /// <summary>
    /// Also used by other offer factories for parts a template must have; a null throws here,
    /// naming the template and the part, before anything is cloned or rolled.
    /// </summary>
    internal static TValue Required<TValue>(TValue? value, string? templateId, string what)
        where TValue : class =>
        value ?? throw new InvalidOperationException("The shop offer template " + templateId + " has no " + what + ".");
}
