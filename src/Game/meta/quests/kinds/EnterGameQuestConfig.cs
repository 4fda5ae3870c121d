using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.EnterGame", 53)]
public class EnterGameQuestConfig : QuestConfig
{
}
