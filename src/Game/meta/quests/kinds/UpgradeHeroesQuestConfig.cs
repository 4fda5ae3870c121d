using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="UpgradeHeroesQuest"/>.</summary>
[TypeAlias("Quest.UpgradeHeroes", 60)]
public class UpgradeHeroesQuestConfig : QuantityQuestConfig<UpgradeHeroesQuest>
{
}
