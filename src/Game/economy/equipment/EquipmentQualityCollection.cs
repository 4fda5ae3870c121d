using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>The quality table: a block of level rows per quality "Id", each updating that existing quality.</summary>
public class EquipmentQualityCollection : OnlineConfigBase, ISearchableConfig
{
    [JsonProperty("equipmentQualityConfigs")]
    [ParseField("", typeof(EquipmentQualityConfigConverter))]
    [SubConfigDelimiter("Id")]
    private EquipmentQualityConfig?[] _equipmentQualityConfigs = [];

    [JsonIgnore]
    public System.Collections.Generic.IReadOnlyList<EquipmentQualityConfig?> EquipmentQualityConfigs => _equipmentQualityConfigs;
}
