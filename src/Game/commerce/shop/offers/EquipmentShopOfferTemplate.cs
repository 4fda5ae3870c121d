/*
 * Authored data for an offer whose item is rolled when the offer is created, so only the generator
 * and the price are fixed here.
 */
using System;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.LootBoxes;

namespace Game.Shop;

/// <summary>An equipment item rolled by a chest generator for each offer.</summary>
[TypeAlias("ShopOffer.Equipment", 103)]
public class EquipmentShopOfferTemplate : ShopOfferTemplate
{
    /// <summary>
    /// The factory throws without it; its id serves as RewardId because the rolled item is not
    /// known in advance.
    /// </summary>
    public RewardGeneratorConfig? RewardGeneratorConfig { get; set; }

    public StableRef<ICost> Cost { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public override Type FactoryType => typeof(EquipmentShopOfferFactory);

    /// <inheritdoc />
    [JsonIgnore]
    public override string? RewardId => RewardGeneratorConfig?.Id?.Value;

    /// <inheritdoc />
    [JsonIgnore]
    public override Type? CostType => Cost.Value?.GetType();
}
