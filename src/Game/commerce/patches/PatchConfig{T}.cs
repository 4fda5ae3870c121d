using System;

namespace Game.Offers;

/// <summary>A patch record whose patch class is <typeparamref name="T"/>.</summary>
public abstract class PatchConfig<T> : PatchConfig
    where T : Patch
{
    public override Type OfferType => typeof(T);
}
