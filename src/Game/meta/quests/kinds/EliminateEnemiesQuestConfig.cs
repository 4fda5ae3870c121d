using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.EliminateEnemies", 52)]
public class EliminateEnemiesQuestConfig : QuestConfig
{
}
