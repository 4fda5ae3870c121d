/*
 * Keeps the relic with the offer so that RelicShopOfferFactory.Refresh can check its level.
 */
using Game.Relics;
using Newtonsoft.Json;

namespace Game.Shop;

/// <summary>Copies of one relic.</summary>
public class RelicShopOffer : ShopOffer
{
    [JsonProperty("RelicConfig")]
    public RelicInventoryItemConfig? RelicConfig { get; set; }
}
