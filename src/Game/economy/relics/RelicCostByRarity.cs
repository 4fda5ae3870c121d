using Game.Configs;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;

namespace Game.Relics;

/// <summary>A price per rarity, as a per-rarity price table reads it.</summary>
public sealed class RelicCostByRarity : ITableRecord
{
    [ParseField("Rarity", typeof(ConfigConverter), RelicConfigConverter.RarityPrefix)]
    public RarityConfig? Rarity { get; set; }

    [ParseField("Cost", ConvertFromJson = true)]
    public StableRef<ICost> Cost { get; set; } = new();
}
