using Game.Equipment;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="UpgradeEquipmentSlotQuest"/>.</summary>
[TypeAlias("Quest.UpgradeGear", 70)]
public class UpgradeEquipmentSlotQuestConfig : QuantityQuestConfig<UpgradeEquipmentSlotQuest>
{
    /// <summary>The one slot that counts; none for any.</summary>
    public EquipmentSlotConfig? SlotConfig { get; set; }
}
