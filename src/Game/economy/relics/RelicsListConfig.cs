using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Relics;

/// <summary>Every relic, in table order: a new relic wherever "Id" changes, a row with an empty "Id" being another level of the one above.</summary>
public sealed class RelicsListConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("", typeof(RelicConfigConverter), RelicInventoryItemConfig.IdPrefix, "", true, typeof(RelicInventoryItemConfig))]
    [SubConfigDelimiter("Id")]
    public RelicInventoryItemConfig[] Relics { get; set; } = [];
}
