using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.Play", 62)]
public class PlayQuestConfig : QuestConfig
{
}
