using System;

namespace Game.Offers;

/// <summary>An offer record whose offer class is <typeparamref name="T"/>.</summary>
public abstract class OfferConfig<T> : OfferConfig
    where T : Offer
{
    public override Type OfferType => typeof(T);
}
