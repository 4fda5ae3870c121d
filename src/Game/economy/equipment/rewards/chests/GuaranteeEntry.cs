using System;
using Engine.Localization;
using Newtonsoft.Json;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>
/// A pity rule of a chest: at the latest on the <see cref="Limit"/>-th opening without it, the drop is at least the
/// entry of <see cref="MinQualityGroup"/> and <see cref="MinQuality"/>.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class GuaranteeEntry : ITableRecord
{
    [JsonProperty("MinQualityGroup")]
    [ParseField("MinQualityGroup", typeof(ConfigConverter))]
    public EquipmentQualityGroupConfig? MinQualityGroup { get; set; }

    [JsonProperty("MinQuality")]
    [ParseField("MinQuality", typeof(ConfigConverter))]
    public EquipmentQualityConfig? MinQuality { get; set; }

    /// <summary>The guarantee fires on the opening that would bring its counter to this.</summary>
    [JsonProperty("Limit")]
    [ParseField("Limit")]
    public int Limit { get; set; }

    /// <summary>The key of the text the shop panel shows.</summary>
    [JsonProperty("Description")]
    [ParseField("Description")]
    public string? DescriptionKey { get; set; }

    public LocalizedString Description => new(DescriptionKey ?? string.Empty);
}
