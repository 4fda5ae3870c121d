using Veltaro.Configs;

namespace Game.Relics;

/// <summary>Minimal relic item record shell until the relics land.</summary>
[TypeAlias("Item.Relic", 108)]
public class RelicInventoryItemConfig : Config, ISearchableConfig
{
}
