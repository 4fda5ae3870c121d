using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>The value table's rows of one equipment type.</summary>
public sealed class TypeEffectOnlineData : ITableRecord
{
    // The converter reads the type's id from "TypeId".
    [ParseField("Type", typeof(ConfigConverter))]
    public EquipmentTypeConfig? TypeConfig { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("QualityId")]
    public GroupEffectOnlineData[] Quality { get; set; } = [];
}
