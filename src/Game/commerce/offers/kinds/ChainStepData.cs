using System.Collections.Generic;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>One step of a chain (and a sale item of the no-ads offer): its price, what it grants and its analytics place.</summary>
public sealed class ChainStepData : ITableRecord, IOfferLot
{
    public StableRefList<IReward> Rewards { get; set; } = new();

    public StableRef<ICost> Cost { get; set; } = new();

    public string? Placement { get; set; }

    ICost? IOfferLot.Cost => Cost?.Value;

    IReadOnlyList<IReward?> IOfferLot.Rewards => Rewards;
}
