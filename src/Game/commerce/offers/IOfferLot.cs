using System.Collections.Generic;
using Game.Shop;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>One purchasable sale item of an offer: a price and what it buys.</summary>
public interface IOfferLot
{
    /// <summary>The analytics place of this sale item; may be empty.</summary>
    string? Placement { get; }

    /// <summary>The price; a sale item without one cannot be bought.</summary>
    ICost? Cost { get; }

    IReadOnlyList<IReward?> Rewards { get; }
}
