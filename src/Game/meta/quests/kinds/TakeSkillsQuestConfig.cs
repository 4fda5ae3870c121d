using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.TakeAbilities", 63)]
public class TakeSkillsQuestConfig : QuestConfig
{
}
