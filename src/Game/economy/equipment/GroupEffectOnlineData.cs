using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>The rows of one quality of a type, one per level.</summary>
public sealed class GroupEffectOnlineData : ITableRecord
{
    [ParseField("Quality", typeof(ConfigConverter))]
    public EquipmentQualityConfig? QualityConfig { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("Level")]
    public LevelEffectOnlineData[] Value { get; set; } = [];
}
