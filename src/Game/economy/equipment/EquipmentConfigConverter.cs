using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>An item table row: the definition's slot and quality group, its short name as asset name.</summary>
public sealed class EquipmentConfigConverter(IConfigProvider configProvider) : ConfigConverter<EquipmentItemConfig>(configProvider)
{
    [ParseField("QualityGroup", typeof(ConfigConverter))]
    public EquipmentQualityGroupConfig? QualityGroup { get; set; }

    [ParseField("Slot", typeof(ConfigConverter))]
    public EquipmentSlotConfig? SlotConfig { get; set; }

    [ParseField("Affecs")]
    public AffecsTableRecord[] Affecs { get; set; } = [];

    /// <inheritdoc />
    public override void PopulateConfig(EquipmentItemConfig config)
    {
        config.AssetName = Id ?? string.Empty;
        config.SlotConfig = SlotConfig;
        config.QualityGroup = QualityGroup;
    }
}
