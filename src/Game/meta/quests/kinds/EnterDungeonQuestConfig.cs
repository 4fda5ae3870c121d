using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.EnterDungeon", 68)]
public class EnterDungeonQuestConfig : QuestConfig
{
}
