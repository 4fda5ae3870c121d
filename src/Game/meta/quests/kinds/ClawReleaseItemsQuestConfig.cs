using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.ClawReleaseItems", 58)]
public class ClawReleaseItemsQuestConfig : QuestConfig
{
}
