using System;
using Game.Configs;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Copies of a relic the player can use, preferably of <see cref="Rarity"/>; the price is per copy.</summary>
[TypeAlias("ShopOffer.Relic", 100)]
public class RelicShopOfferTemplate : ShopOfferTemplate
{
    /// <summary>The preferred rarity; unset matches every rarity.</summary>
    public RarityConfig? Rarity { get; set; }

    public StableRef<ICost> Cost { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public override Type FactoryType => typeof(RelicShopOfferFactory);

    /// <inheritdoc />
    [JsonIgnore]
    public override string? RewardId => Rarity?.Id?.Value;

    /// <inheritdoc />
    [JsonIgnore]
    public override Type? CostType => Cost.Value?.GetType();
}
