/*
 * Authored data for one reward sold at one price; CurrencyShopOfferFactory clones both into each
 * offer.
 */
using System;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>A currency pack.</summary>
[TypeAlias("ShopOffer.Currency", 99)]
public class CurrencyShopOfferTemplate : ShopOfferTemplate
{
    /// <summary>
    /// Must be set, or the factory throws when it creates the offer.
    /// </summary>
    public StableRef<IReward> Reward { get; set; } = new();

    /// <summary>
    /// Must be set too; its run-time type is compared with a stored offer's price on refresh.
    /// </summary>
    public StableRef<ICost> Cost { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public override Type FactoryType => typeof(CurrencyShopOfferFactory);

    /// <inheritdoc />
    [JsonIgnore]
    public override string? RewardId => Reward.Value?.Id;

    /// <inheritdoc />
    [JsonIgnore]
    public override Type? CostType => Cost.Value?.GetType();
}
