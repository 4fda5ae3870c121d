using System;
using Newtonsoft.Json;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>One row of a chest's drop table: a quality of a group, optionally only of one item set, and its weight.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class DropEntry : ITableRecord
{
    [JsonProperty("QualityGroup")]
    [ParseField("QualityGroup", typeof(ConfigConverter))]
    public EquipmentQualityGroupConfig? QualityGroup { get; set; }

    [JsonProperty("Quality")]
    [ParseField("Quality", typeof(ConfigConverter))]
    public EquipmentQualityConfig? Quality { get; set; }

    /// <summary>When set, only definitions of this set drop.</summary>
    [JsonProperty("Set")]
    [ParseField("Set", typeof(ConfigConverter))]
    public EquipmentItemSetConfig? Set { get; set; }

    /// <summary>Relative weight; expected not to be negative.</summary>
    [JsonProperty("Weight")]
    [ParseField("Weight")]
    public float Weight { get; set; }
}
