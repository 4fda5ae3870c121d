using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.Serializable;

namespace Game.Equipment;

/// <summary>
/// All quality groups and item definitions, each slot's material definition and the scroll currencies. A table
/// row whose "Id" names no definition creates "EquipmentItemConfig_" + that name.
/// </summary>
public class EquipmentItemsCollectionConfig : OnlineConfigBase, ISingletonConfig
{
    public const string ItemIdPrefix = "EquipmentItemConfig_";

    [JsonProperty("qualityGroups")]
    private List<EquipmentQualityGroupConfig> _qualityGroups = new();

    [JsonProperty("equipmentItem")]
    [ParseField("", typeof(EquipmentConfigConverter), ItemIdPrefix, "", true, typeof(EquipmentItemConfig))]
    [SubConfigDelimiter("Id")]
    private EquipmentItemConfig[] _equipmentItem = [];

    [JsonProperty("materialsConfigs")]
    private SerializableDictionary<EquipmentSlotConfig, EquipmentItemConfig> _materialsConfigs = new();

    [JsonProperty("scrolls")]
    private List<CurrencyConfig> _scrolls = new();

    [JsonIgnore]
    public IReadOnlyList<EquipmentQualityGroupConfig> QualityGroups => _qualityGroups;

    [JsonIgnore]
    public IReadOnlyList<EquipmentItemConfig> EquipmentItems => _equipmentItem;

    /// <summary>Each slot's merge and downgrade material.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<EquipmentSlotConfig, EquipmentItemConfig> MaterialsConfigs => _materialsConfigs;

    [JsonIgnore]
    public IReadOnlyList<CurrencyConfig> Scrolls => _scrolls;
}
