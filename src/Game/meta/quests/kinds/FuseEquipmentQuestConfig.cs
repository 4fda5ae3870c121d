using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.FuseGear", 71)]
public class FuseEquipmentQuestConfig : QuestConfig
{
}
