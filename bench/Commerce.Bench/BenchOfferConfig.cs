using System.Collections.Generic;
using Game.Offers;

namespace Commerce.Bench;

/// <summary>The record of <see cref="BenchOffer"/>.</summary>
public sealed class BenchOfferConfig : OfferConfig<BenchOffer>
{
    public override IReadOnlyList<IOfferLot> Lots => EmptyLots;
}
