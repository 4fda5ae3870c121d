using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>The slots that count as the player's equipment slots.</summary>
public class EquipmentSlotsSettingsConfig : OnlineConfigBase, ISingletonConfig
{
    [JsonProperty("equipmentSlots")]
    private List<EquipmentSlotConfig> _equipmentSlots = new();

    [JsonIgnore]
    public IReadOnlyList<EquipmentSlotConfig> EquipmentSlots => _equipmentSlots;
}
