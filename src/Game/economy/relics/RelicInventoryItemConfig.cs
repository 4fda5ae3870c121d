using Veltaro.Configs;

namespace Game.Relics;

/// <summary>Minimal relic item record shell until the relics land.</summary>
public class RelicInventoryItemConfig : Config, ISearchableConfig
{
}
