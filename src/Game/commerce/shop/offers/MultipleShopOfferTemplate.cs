/*
 * Authored data for several rewards under one price, which MultipleShopOfferFactory turns into a
 * single offer.
 */
using System;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>A set of rewards sold together.</summary>
[TypeAlias("ShopOffer.Multiple", 104)]
public class MultipleShopOfferTemplate : ShopOfferTemplate
{
    /// <summary>
    /// Shared by all set templates, so RewardId cannot tell two sets apart.
    /// </summary>
    public const string MultipleRewardId = "MultipleShopOffer";

    /// <summary>
    /// Null entries are skipped, and the first remaining reward also becomes the offer's Reward.
    /// </summary>
    public StableRefList<IReward> Reward { get; set; } = new();

    /// <summary>
    /// May be unset; the offer's price and CostType are then both null and still match on refresh.
    /// </summary>
    public StableRef<ICost> Cost { get; set; } = new();

    /// <summary>The label shown on the set card.</summary>
    public string? Value { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public override Type FactoryType => typeof(MultipleShopOfferFactory);

    /// <inheritdoc />
    [JsonIgnore]
    public override string? RewardId => MultipleRewardId;

    /// <inheritdoc />
    [JsonIgnore]
    public override Type? CostType => Cost.Value?.GetType();
}
