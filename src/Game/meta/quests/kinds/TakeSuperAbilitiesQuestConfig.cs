using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.TakeSuperAbilities", 57)]
public class TakeSuperAbilitiesQuestConfig : QuestConfig
{
}
