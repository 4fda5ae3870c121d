using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.CompleteLevels", 59)]
public class CompleteLevelsQuestConfig : QuestConfig
{
}
