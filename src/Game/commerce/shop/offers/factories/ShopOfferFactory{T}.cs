using System;

namespace Game.Shop;

/// <summary>The factory of templates of kind <typeparamref name="T"/>.</summary>
public abstract class ShopOfferFactory<T> : ShopOfferFactory
    where T : ShopOfferTemplate
{
    /// <inheritdoc />
    public sealed override ShopOffer? Create(ShopOfferTemplate template) => Create(Expect(template));

    /// <summary>A stored offer whose price kind is no longer the template's is recreated with its purchase count.</summary>
    public sealed override ShopOffer? Refresh(ShopOfferTemplate template, ShopOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var typed = Expect(template);
        return offer.Cost?.GetType() != typed.CostType ? Recreate(typed, offer) : Refresh(typed, offer);
    }

    public abstract ShopOffer? Create(T template);

    /// <summary>By default the stored offer stays.</summary>
    public virtual ShopOffer? Refresh(T template, ShopOffer offer) => offer;

    /// <summary>A new offer from the template carrying the stored offer's purchase count.</summary>
    public ShopOffer? Recreate(T template, ShopOffer offer)
    {
        var created = Create(template);
        if (created is not null)
        {
            created.PurchaseCount = offer.PurchaseCount;
        }

        return created;
    }

    private static T Expect(ShopOfferTemplate template) =>
        template as T ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Template is not of type {0}", typeof(T).Name), nameof(template));
}
