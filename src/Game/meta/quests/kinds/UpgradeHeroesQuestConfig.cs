using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.UpgradeHeroes", 60)]
public class UpgradeHeroesQuestConfig : QuestConfig
{
}
