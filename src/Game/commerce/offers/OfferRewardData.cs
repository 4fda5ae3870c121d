using System.Collections.Generic;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.InApps;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>One sale item of a rewards-based offer, filled from the offer's table rows.</summary>
public sealed class OfferRewardData : ITableRecord, IOfferLot
{
    private ICost? _realMoneyCost;
    private InAppConfig? _cachedInAppConfig;

    [ParseField("Placement")]
    public string? Placement { get; set; }

    /// <summary>The store product that sells the sale item; may be empty.</summary>
    [ParseField("InApp", typeof(ConfigConverter))]
    public InAppConfig? InAppConfig { get; set; }

    [ParseField("", typeof(RewardConverter))]
    public StableRefList<IReward> Rewards { get; set; } = new();

    /// <summary>An explicit price; without one the sale item is sold for the store product.</summary>
    public StableRef<ICost> ExplicitCost { get; set; } = new();

    public ICost? Cost
    {
        get
        {
            if (ExplicitCost?.Value is { } explicitCost)
            {
                return explicitCost;
            }

            // One price object per product, so its registration and callbacks stay the same.
            if (_realMoneyCost is null || !ReferenceEquals(InAppConfig, _cachedInAppConfig))
            {
                _cachedInAppConfig = InAppConfig;
                _realMoneyCost = new RealMoneyCost { InAppConfig = InAppConfig };
            }

            return _realMoneyCost;
        }
    }

    IReadOnlyList<IReward?> IOfferLot.Rewards => Rewards;
}
