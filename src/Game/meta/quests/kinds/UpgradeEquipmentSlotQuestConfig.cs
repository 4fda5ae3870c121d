using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.UpgradeGear", 70)]
public class UpgradeEquipmentSlotQuestConfig : QuestConfig
{
}
