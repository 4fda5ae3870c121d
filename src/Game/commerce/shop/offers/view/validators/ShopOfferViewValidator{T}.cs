namespace Game.Shop;

/// <summary>Accepts offers of kind <typeparamref name="T"/> (or derived from it).</summary>
public abstract class ShopOfferViewValidator<T> : ShopOfferViewValidator
    where T : ShopOffer
{
    /// <inheritdoc />
    public sealed override bool CanHandle(ShopOffer offer) => offer is T typed && CanHandle(typed);

    public virtual bool CanHandle(T offer) => true;
}
