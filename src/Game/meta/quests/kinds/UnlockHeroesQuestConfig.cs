using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.UnlockHeroes", 54)]
public class UnlockHeroesQuestConfig : QuestConfig
{
}
