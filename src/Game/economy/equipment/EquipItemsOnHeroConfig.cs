using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>The slots whose equipped items apply their effects.</summary>
public class EquipItemsOnHeroConfig : Config, ISingletonConfig
{
    public List<EquipmentSlotConfig> EquipmentSlots { get; set; } = new();
}
