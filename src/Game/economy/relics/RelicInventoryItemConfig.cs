using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Inventory;

namespace Game.Relics;

/// <summary>
/// A relic: its rarity and one entry per level, index 0 being the level its first copy unlocks. Every relic needs at
/// least two levels. Its id is "Relic_" and the table's relic id.
/// </summary>
[TypeAlias("Item.Relic", 108)]
public class RelicInventoryItemConfig : InventoryItemConfig<RelicInventoryItem>
{
    /// <summary>The prefix of every relic's id.</summary>
    public const string IdPrefix = "Relic_";

    [JsonProperty("Rarity")]
    public RarityConfig? Rarity { get; set; }

    [JsonProperty("Levels")]
    public RelicLevelSettings[] Levels { get; set; } = [];
}
