using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.ClearTower", 69)]
public class ClearTowerQuestConfig : QuestConfig
{
}
